/// <summary>
/// A situation handler that counts what the player has taken down and plays the situation's finish when told
/// (the crouched-walk handler counts villains, the overhead-squat handler crates).
/// </summary>
public interface ISituationTally
{
    /// <summary>What has been taken down so far.</summary>
    int Tally { get; set; }

    /// <summary>Plays the situation's finishing move.</summary>
    void Finish();
}
