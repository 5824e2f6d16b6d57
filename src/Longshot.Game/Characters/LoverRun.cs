/// <summary>What the reunite handlers share: enabling the boy's run.</summary>
internal static class LoverRun
{
    /// <summary>Enables the <see cref="ReuniteLovers_Boy"/> on <paramref name="boy"/>, if both exist.</summary>
    public static void Activate(GameCharacter? boy)
    {
        if (boy is not null && Longshot.Engine.Core.Behaviour.Exists(boy) && boy.GetComponent<ReuniteLovers_Boy>() is { } run)
        {
            run.enabled = true;
        }
    }
}
