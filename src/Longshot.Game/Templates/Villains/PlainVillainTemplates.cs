using Longshot.Engine.Core;

/// <summary>
/// Registers a plain villain for every villain kind under <see cref="SituationTemplates.PlainVillainNameOf"/>;
/// the plain hostage is the ragdoll hostage, who reports as a civilian when shot.
/// </summary>
public static class PlainVillainTemplates
{
    /// <summary>Registers them on the current engine, replacing any placeholder of the same name.</summary>
    public static void RegisterAll()
    {
        foreach (var kind in Enum.GetValues<GameConstant.VillianTypes>())
        {
            var name = SituationTemplates.PlainVillainNameOf(kind);
            Templates.Register(kind == GameConstant.VillianTypes.Hostage
                ? new RagdollCharacterTemplate(name, CharacterTemplates.Hostage, GameCharacter.CharacterType.Hostage)
                : new PlainVillainTemplate(name, kind));
        }
    }
}
