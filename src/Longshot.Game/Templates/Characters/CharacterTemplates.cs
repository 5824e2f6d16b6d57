
/// <summary>Registers the character templates by name.</summary>
public static class CharacterTemplates
{
    /// <summary>
    /// These names are repeated by hand in Names and RegisterAll, so a new character has to be
    /// added to both.
    /// </summary>
    public const string BasicVillian = "BasicVillian";
    public const string FunnyVillian = "FunnyVillian";
    public const string SeriousVillian = "SeriousVillian";
    public const string Killer = "Killer";
    public const string Hostage = "Hostage";
    public const string Civilian = "Civilian";

    /// <summary>Every character template name.</summary>
    public static readonly IReadOnlyList<string> Names = [BasicVillian, FunnyVillian, SeriousVillian, Killer, Hostage, Civilian];

    /// <summary>Registers the character templates in the current engine.</summary>
    public static void RegisterAll()
    {
        // The constructor only stores its arguments; puppet, meshes and rig are made in Build.
        // Default arguments give layer 0 and the common animation controller.
        global::Longshot.Engine.Core.Templates.Register(new CharacterTemplate(BasicVillian, CharacterLooks.BasicVillian));
        global::Longshot.Engine.Core.Templates.Register(new CharacterTemplate(FunnyVillian, CharacterLooks.FunnyVillian));
        global::Longshot.Engine.Core.Templates.Register(new CharacterTemplate(SeriousVillian, CharacterLooks.SeriousVillian));
        global::Longshot.Engine.Core.Templates.Register(new CharacterTemplate(Killer, CharacterLooks.Killer));
        // The look's Tied flag only adds rope meshes, so the hostage controller has to be asked
        // for here. Build gives this body a mass of 70 * 0.9 * 0.9 = 56.7.
        global::Longshot.Engine.Core.Templates.Register(new CharacterTemplate(Hostage, CharacterLooks.Hostage, hostageMoves: true));
        global::Longshot.Engine.Core.Templates.Register(new CharacterTemplate(Civilian, CharacterLooks.Civilian));
    }
}
