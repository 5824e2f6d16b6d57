/*
 * Instantiates the content's prefabs and reads the cues from mesh and material names. One test
 * walks the situation for each interactable kind, the other the two villain lists of the
 * catalogue. Both load the catalogue and call InitGameDB before asking it for prefabs, and both
 * hand their people to AssertSide.
 */
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Game.Content;

namespace Longshot.Game.Tests.Art;

/// <summary>
/// A player must tell whom to shoot at a glance: every villain the shipped content can put in front of the archer
/// scowls, hides its eyes behind a mask or sunglasses and holds a weapon; every civilian, hostage and lover shows
/// none of that.
/// </summary>
public sealed class HostileLooksTests
{
    /// <summary>
    /// These are the object names the art gives its parts. Renaming a part there without changing
    /// it here makes villains count as unmasked or unarmed.
    /// </summary>
    private static readonly string[] DarkEyes = ["EyeMask", "Sunglasses"];
    private static readonly string[] Weapons = ["PistolBarrel", "KnifeBlade", "ClubHead", "Staff"];

    public static TheoryData<GameConstant.InteractableTypes> Kinds => new(Enum.GetValues<GameConstant.InteractableTypes>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Situation_EveryPerson_ShowsTheCuesOfItsSide(GameConstant.InteractableTypes kind)
    {
        using var host = new GameTestHost();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        // A kind without a prefab has nobody to check and passes.
        if (catalogue.GetPrefabForInteractable(kind) is not { } template)
        {
            return;
        }

        var root = template.Instantiate();
        host.Host.Step();

        // Inactive people are included, since a situation may switch them on later.
        foreach (var person in root.GetComponentsInChildren<GameCharacter>(true))
        {
            AssertSide(person.gameObject, person.characterType == GameCharacter.CharacterType.Villian, $"{kind} {person.gameObject.name}");
        }

        foreach (var plain in root.GetComponentsInChildren<GameCharacter_NonPuppet>(true))
        {
            // People of this type have no side to read and must all look like villains.
            AssertSide(plain.gameObject, villain: true, $"{kind} {plain.gameObject.name}");
        }
    }

    [Fact]
    public void Catalogue_EveryVillainKind_ShowsTheCuesOfItsSide()
    {
        using var host = new GameTestHost();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var entries = catalogue.VillianDB.Concat(catalogue.NonPuppetVillianDB).ToList();
        // Keeps the test from passing on empty lists, where the loop would check nothing.
        Assert.NotEmpty(entries);

        foreach (var entry in entries)
        {
            var go = entry.Prefab!.Instantiate();
            // A prefab without a GameCharacter counts as a villain; one that has it goes by its
            // character type.
            var villain = go.GetComponent<GameCharacter>() is not { } character || character.characterType == GameCharacter.CharacterType.Villian;
            AssertSide(go, villain, $"{entry.VllianTypes} {entry.Prefab.Name}");
        }
    }

    private static void AssertSide(GameObject person, bool villain, string who)
    {
        var parts = person.GetComponentsInChildren<MeshRenderer>(true).ToList();
        // Single throws unless the person has exactly one part of this name.
        var head = parts.Single(r => r.gameObject.name == "HeadMesh");
        var angry = head.Materials[CharacterArt.FaceSlot].Name.EndsWith(".FaceAngry", StringComparison.Ordinal);
        var masked = parts.Any(r => DarkEyes.Contains(r.gameObject.name));
        var armed = parts.Any(r => Weapons.Contains(r.gameObject.name));
        // All three cues must equal the side at once. A villain with a mask but no weapon gives
        // (true, true, false) and fails, and so does a hostage who merely wears sunglasses.
        Assert.True((villain, villain, villain) == (angry, masked, armed), $"{who}: a {(villain ? "villain" : "person to spare")} angry {angry}, eyes hidden {masked}, armed {armed}");
    }
}
