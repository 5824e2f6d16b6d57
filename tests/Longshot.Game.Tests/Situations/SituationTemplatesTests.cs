/*
 * Checks how the combat templates of the shipped catalogue are put together, without firing an
 * arrow. The tests start a host, load the catalogue, call InitGameDB and instantiate a prefab;
 * most then step the host once before looking at the result. They cover the people and props each
 * kind lists, the wall behind them, the references between character, rig and puppet, the partner
 * links of pairs, and the fit of a prop on a civilian's head. The shooting code relies on these
 * facts, such as list order and tags.
 */
using System.Numerics;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Content;
using K = GameConstant.InteractableTypes;
using T = IInteractable.Type;

namespace Longshot.Game.Tests.Situations;

public sealed class SituationTemplatesTests
{
    /// <summary>
    /// The arrays are compared in order as well as in length, so a civilian must come before its
    /// prop. N_Villians expects an empty list: its template brings no people of its own, yet it
    /// must still have the wall.
    /// </summary>
    public static TheoryData<K, T[]> Kinds => new()
    {
        { K.Villian_1, [T.VILLIAN] },
        { K.Villian_2, [T.VILLIAN, T.VILLIAN] },
        { K.FunnyVillian_1, [T.VILLIAN] },
        { K.SeriousVillian_1, [T.VILLIAN] },
        { K.FunnyVillain_2, [T.VILLIAN, T.VILLIAN] },
        { K.Villian_2in1, [T.VILLIAN, T.VILLIAN] },
        { K.Cocky, [T.VILLIAN] },
        { K.Killer, [T.VILLIAN] },
        { K.N_Villians, [] },
        { K.Civilian_Apple, [T.CIVILIAN, T.BALL] },
        { K.Civilian_BallHead, [T.CIVILIAN, T.BALL] },
    };

    /// <summary>
    /// The last value says whether the character is a serious enemy; it must show both on the
    /// character and on its run component.
    /// </summary>
    public static TheoryData<GameConstant.VillianTypes, GameCharacter.CharacterType, bool> Villains => new()
    {
        { GameConstant.VillianTypes.BasicVillian, GameCharacter.CharacterType.Villian, false },
        { GameConstant.VillianTypes.FunnyVillian, GameCharacter.CharacterType.Villian, false },
        { GameConstant.VillianTypes.SeriousVillian, GameCharacter.CharacterType.Villian, true },
        { GameConstant.VillianTypes.Hostage, GameCharacter.CharacterType.Hostage, false },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Catalogue_EachCombatKind_BuildsItsOwnPeopleInFrontOfAWall(K kind, T[] expected)
    {
        using var t = new GameTestHost();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);

        var root = catalogue.GetPrefabForInteractable(kind)!.Instantiate();
        t.Host.Step();

        var face = root.GetComponent<InteractionInterface>()!;
        Assert.Equal(expected, face.Interactables.Select(i => i.IType()));
        var wall = root.GetComponentsInChildren<BoxCollider>().Single(c => c.gameObject.CompareTag("Wall"));
        // Measured in the root's own space, so the limits below hold wherever the template is
        // placed. The people face +Z, which makes negative Z the side behind them.
        var wallAt = root.transform.InverseTransformPoint(wall.transform.Position);
        Assert.InRange(wallAt.Z, -2f, -1f);
        // The limit is on the area of the face: 5 wide by 3 high gives 15 and passes, 3 by 3 gives
        // 9 and fails.
        Assert.InRange(wall.Size.X * wall.Size.Y, 10f, 20f);
        Assert.NotNull(wall.GetComponentInChildren<Engine.Rendering.MeshRenderer>());
        foreach (var person in face.Interactables.OfType<GameCharacter>())
        {
            // The template's own people are its direct children (the level moves them by their local position), facing +Z.
            Assert.Same(root.transform, person.transform.parent);
            // A dot product above 0.99 allows about 8 degrees between the two directions.
            Assert.True(Vector3.Dot(person.transform.Forward, root.transform.Forward) > 0.99f);
            // With the wall at Z -1.5, a person must stand further forward than -0.6.
            Assert.True(wallAt.Z < person.transform.LocalPosition.Z - 0.9f, "the wall stands behind every villain");
        }
    }

    [Theory]
    [MemberData(nameof(Villains))]
    public void Villain_EachRagdollKind_IsWiredForCombat(GameConstant.VillianTypes kind, GameCharacter.CharacterType type, bool serious)
    {
        using var t = new GameTestHost();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);

        var go = catalogue.GetPrefabForVillian(kind)!.Instantiate();
        t.Host.Step();

        var c = go.GetComponent<GameCharacter>()!;
        var rig = go.GetComponentInChildren<CharacterRig>()!;
        Assert.Same(rig.Puppet, c.m_Puppet);
        Assert.Same(rig.HeadRenderer, c.m_Renderer);
        Assert.Same(rig.Animator, c.m_animator);
        // The four materials are compared as one tuple, in the order dead skin, neutral, scared,
        // happy, so two swapped faces fail too.
        Assert.Equal((rig.DeadSkin, rig.FaceNeutral, rig.FaceScared, rig.FaceHappy), (c.material_enemySkin!, c.material_enemyFace!, c.material_enemyScared!, c.m_HappyAlpha!));
        // These indexes pick slots in the renderer's material list, so they must change together
        // with the order of materials on the head mesh.
        Assert.Equal((0, 1), (c.m_SkinMaterialIndex, c.m_AlphaMaterialIndex));
        Assert.Equal((type, serious), (c.characterType, c.m_IsSeriousEnemy));
        Assert.Same(go.GetComponent<EnemyRunTowardsPlayer>(), c.m_EnemyRunTowardsPlayer);
        // The run component is present from the start but switched off, so a fresh villain stands
        // still.
        Assert.False(c.m_EnemyRunTowardsPlayer!.enabled);
        Assert.Equal(serious, c.m_EnemyRunTowardsPlayer.m_IsSerious);
        Assert.Equal(PuppetMode.Kinematic, c.m_Puppet!.Mode);

        // Every collider of the puppet resolves to this character when an arrow strikes it.
        Assert.All(c.m_Puppet.Muscles.Where(m => m.Collider is not null), m =>
        {
            Assert.True(m.Collider!.gameObject.CompareTag(HumanoidBones.BodyPartTag));
            // The link back from the body part is what leads from a struck collider to the
            // character; a muscle linked to another character would credit the hit to the wrong
            // one.
            Assert.Same(c, m.Collider.gameObject.GetComponent<BodyPart>()!.gameCharacter);
        });
    }

    [Fact]
    public void Pairs_AreEachOthersPartners_LevelPositionsMoveThem()
    {
        using var t = new GameTestHost();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        foreach (var kind in new[] { K.Villian_2, K.FunnyVillain_2 })
        {
            var list = catalogue.GetPrefabForInteractable(kind)!.Instantiate().GetComponent<InteractionInterface>()!.Interactables;
            var (a, b) = ((GameCharacter)list[0], (GameCharacter)list[1]);

            // The tuple is crossed on purpose: a's partner must be b and b's must be a, so a
            // one-way link fails.
            Assert.Equal((b, a), (a.m_PartnerEnemy, b.m_PartnerEnemy));
            Assert.True(Vector3.Distance(a.transform.Position, b.transform.Position) > 1.5f, "the two stand apart");
        }
    }

    [Theory]
    [InlineData(K.Civilian_Apple, true)]
    [InlineData(K.Civilian_BallHead, false)]
    public void Civilian_PropSitsOnTheHead_TaggedForTheArrow(K kind, bool breakable)
    {
        using var t = new GameTestHost();
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);

        var list = catalogue.GetPrefabForInteractable(kind)!.Instantiate().GetComponent<InteractionInterface>()!.Interactables;
        t.Host.Step();

        var civilian = (GameCharacter)list[0];
        var prop = (PlayObject)list[1];
        Assert.NotEqual(GameCharacter.CharacterType.Villian, civilian.characterType);
        Assert.True(prop.gameObject.CompareTag("Ball"));
        // Held kinematic, the prop does not fall off the head before it is hit.
        Assert.True(prop.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.Same(civilian.m_animator, prop.animator);
        Assert.Equal(breakable, prop.m_IsBreakable);
        // A broken version must be set exactly when the prop is breakable: the apple has one, the
        // ball has none.
        Assert.Equal(breakable, prop.m_BrokenObject is not null);

        // Resting on the cap: above the head's collider, close enough to read as on the head.
        var head = civilian.m_Puppet!.GetMuscle(HumanoidBones.Head)!.Collider!;
        // The collider's centre is taken to world space and its radius added unscaled, so the sum
        // is right for a head at scale 1. A centre at 1.6 with a radius of 0.12 gives a top of
        // 1.72.
        var headTop = head.transform.TransformPoint(((SphereCollider)head).Center).Y + ((SphereCollider)head).Radius;
        // This takes the prop's collider as centred on its transform. At height 1.85 with a radius
        // of 0.08 the bottom is 1.77, a gap of 0.05 above that head, which passes; a negative gap
        // would mean the prop sinks into the head.
        var bottom = prop.transform.Position.Y - prop.GetComponent<SphereCollider>()!.Radius;
        Assert.InRange(bottom - headTop, 0f, 0.15f);
        Assert.InRange(prop.transform.Position.X - civilian.transform.Position.X, -0.05f, 0.05f);
    }
}
