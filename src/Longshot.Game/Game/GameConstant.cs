/// <summary>The game catalogue: global switches and the kinds level data refers to.</summary>
public sealed class GameConstant
{
    /// <summary>The five worlds levels cycle through.</summary>
    public enum WorldTypes
    {
        World1 = 0,
        World2 = 1,
        World3 = 2,
        World4 = 3,
        World5 = 4,
    }

    /// <summary>Enables the switchable diagnostic log <c>D.Log</c>.</summary>
    public bool CanLog = true;

    /// <summary>World system switch; the game manager turns it on at every game-scene load.</summary>
    public bool UseWorldSystem;
}
