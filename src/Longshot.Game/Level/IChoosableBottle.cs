/// <summary>A bottle of a choose-the-bottle situation.</summary>
public interface IChoosableBottle
{
    /// <summary>Beer bottle: the hostage must not drink it.</summary>
    const int BeerBottle = 0;

    /// <summary>Poison bottle: the one to shoot.</summary>
    const int PoisonBottle = 1;

    /// <summary><see cref="BeerBottle"/> or <see cref="PoisonBottle"/>.</summary>
    int BottleType { get; }
}
