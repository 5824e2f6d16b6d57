using System.Numerics;
using Longshot.Engine.Core;
using static EffectLayers;

/// <summary>
/// The particle effects as templates: short, bright bursts in a cartoon style, each a root with its main system,
/// a few layers and a <see cref="DestroyParticleAfter"/>. The world-dependent hits (wall dust, object chips)
/// come in palette variants named "WallHit_Sand", "ObjectHit_Snow" and so on.
/// </summary>
internal static class EffectTemplates
{
    /// <summary>Longest an effect may live, in game seconds, even if a layer were left emitting.</summary>
    public const float SafetyLifetime = 8f;

    /// <summary>The world looks that have their own wall and object hits.</summary>
    public static readonly string[] Variants = ["Grass", "Sand", "Snow", "Stone"];

    /// <summary>The template name of an effect.</summary>
    public static string NameOf(Particles particle) => "FX_" + particle;

    /// <summary>Registers every effect template and the palette variants in the current engine (once).</summary>
    public static void RegisterAll()
    {
        if (Templates.Has(NameOf(Particles.Confetti)))
        {
            return;
        }

        foreach (var particle in Enum.GetValues<Particles>())
        {
            Templates.Register(new DelegateTemplate(NameOf(particle), BuilderOf(particle)));
        }

        foreach (var look in Variants)
        {
            var (dust, chips) = WorldColors(look);
            Templates.Register(new DelegateTemplate("WallHit_" + look, root => WallHit(root, dust, chips)));
            Templates.Register(new DelegateTemplate("ObjectHit_" + look, root => ObjectHit(root, chips)));
        }
    }

    /// <summary>One record per effect, with offsets; wall and object hits look in the palette.</summary>
    public static List<ParticleManager.Config> DefaultConfiguration()
    {
        var list = new List<ParticleManager.Config>();
        foreach (var particle in Enum.GetValues<Particles>())
        {
            list.Add(new ParticleManager.Config
            {
                particle = particle,
                particleSystem = Templates.Find(NameOf(particle)),
                positionOffset = OffsetOf(particle),
                shouldLookInPalette = particle is Particles.WallHit or Particles.ObjectHit,
            });
        }

        return list;
    }

    private static Vector3 OffsetOf(Particles particle) => particle switch
    {
        // Just ahead of the bow, where the string lets go.
        Particles.ArrowRelease => new Vector3(0f, 0f, 0.35f),
        // From the ground up, so the paper rains over the scene.
        Particles.Confetti => new Vector3(0f, 0.5f, 0f),
        Particles.WeaponEquip => new Vector3(0f, 0.3f, 0f),
        _ => Vector3.Zero,
    };

    private static (string Dust, string[] Chips) WorldColors(string look) => look switch
    {
        "Sand" => ("#E9CF96", ["#D2A55E", "#A97A3C"]),
        "Snow" => ("#F4FAFF", ["#D6ECFA", "#9CC7E6"]),
        "Stone" => ("#C9C6BE", ["#8F8C86", "#66635E"]),
        _ => ("#D8CBA8", ["#79C05A", "#4E8F3A"]),
    };

    private static Action<GameObject> BuilderOf(Particles particle) => particle switch
    {
        Particles.Confetti => Confetti,
        Particles.DebuffHit => DebuffHit,
        Particles.ArrowRelease => ArrowRelease,
        Particles.CharacterHit => CharacterHit,
        Particles.WallHit => static root => WallHit(root, "#DCCBA9", ["#B08050", "#7A5430"]),
        Particles.ObjectHit => static root => ObjectHit(root, ["#FFB347", "#FF6F3C"]),
        Particles.BottleHit => BottleHit,
        Particles.BombHit => BombHit,
        Particles.CrateHit => CrateHit,
        Particles.Heartbreak => Heartbreak,
        Particles.HeartPoof => HeartPoof,
        Particles.HeartStream => HeartStream,
        Particles.WeaponEquip => WeaponEquip,
        Particles.MultiplierCardUsed => MultiplierCardUsed,
        Particles.WizardThrow => WizardThrow,
        _ => throw new ArgumentOutOfRangeException(nameof(particle), particle, "no effect for this identifier"),
    };

    private static void Finish(GameObject root) => root.AddComponent<DestroyParticleAfter>().DestroyDelay = SafetyLifetime;

    // Paper squares shot up in three colour families, fluttering down, with a pop of sparkles.
    private static void Confetti(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 1.2f, 0.2f, Color.FromHex("#FFF6C8"));
        string[][] families = [["#FF3B6B", "#FFD23F"], ["#2EC4F1", "#7CF05A"], ["#9B5DE5", "#F15BB5"]];
        for (var i = 0; i < families.Length; i++)
        {
            Burst(root, "Paper" + i, a.Paper, 26, euler: Up)
                .Shape(new(1.6f, 2.4f), new(5f, 8.5f), new(0.14f, 0.22f), cone: 40f, gravity: 0.5f)
                .Colors(families[i][0], families[i][1])
                .FadeTo(Color.White.WithAlpha(0.25f));
        }

        Burst(root, "Sparkles", a.Sparkle, 12, euler: Up)
            .Shape(new(0.4f, 0.7f), new(3f, 6f), new(0.3f, 0.5f), cone: 60f)
            .Colors("#FFFFFF", "#FFF3A0")
            .Grow(1f, 0f);
        Finish(root);
    }

    // A sickly puff: green-violet clouds rising, bubbles and a purple pop.
    private static void DebuffHit(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 0.8f, 0.16f, Color.FromHex("#D9A6FF"));
        Burst(root, "Cloud", a.Puff, 14)
            .Shape(new(0.5f, 0.9f), new(0.8f, 2f), new(0.5f, 0.9f), gravity: -0.15f)
            .Colors("#8AE04A", "#B04AE0")
            .Grow(1f, 1.8f)
            .FadeTo(Color.White.WithAlpha(0f));
        Burst(root, "Bubbles", a.Ring, 10, euler: Up)
            .Shape(new(0.5f, 0.8f), new(1f, 2.5f), new(0.12f, 0.22f), cone: 50f, gravity: -0.3f)
            .Colors("#C8FF6A", "#E6B3FF");
        Finish(root);
    }

    // A white flash at the string, a puff ring and fast air streaks forward along the shot.
    private static void ArrowRelease(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 0.7f, 0.12f, Color.White);
        Shockwave(root, 0.9f, 0.22f, Color.White.WithAlpha(0.8f));
        Burst(root, "Streaks", a.Puff, 10)
            .Shape(new(0.15f, 0.3f), new(4f, 7f), new(0.06f, 0.12f), cone: 18f)
            .Colors("#FFFFFF", "#BDEBFF")
            .Grow(1f, 0.2f);
        Finish(root);
    }

    // A comic impact: a hot star flash, a ring, sparks and a few red splats that drop.
    private static void CharacterHit(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 1.3f, 0.22f, Color.FromHex("#FFF6B0")).FadeTo(Color.FromHex("#FFB03D").WithAlpha(0f));
        Shockwave(root, 1.3f, 0.25f, Color.White.WithAlpha(0.9f));
        Burst(root, "Sparks", a.Puff, 16)
            .Shape(new(0.2f, 0.4f), new(4f, 7f), new(0.14f, 0.24f))
            .Colors("#FFD23F", "#FF4D4D")
            .Grow(1f, 0.2f);
        Burst(root, "Splats", a.Puff, 10)
            .Shape(new(0.35f, 0.6f), new(2f, 4f), new(0.15f, 0.28f), gravity: 1.2f)
            .Colors("#E8283C", "#FF5A5A")
            .FadeTo(Color.White.WithAlpha(0.3f));
        Finish(root);
    }

    // Dust and chips knocked back out of the wall towards the shooter (the arrow flies along +Z).
    private static void WallHit(GameObject root, string dust, string[] chips)
    {
        var a = EffectAssets.Current;
        var back = new Vector3(-35f, 180f, 0f);
        Flash(root, a.Sparkle, 0.45f, 0.1f, Color.White);
        Burst(root, "Dust", a.Puff, 10, euler: back)
            .Shape(new(0.45f, 0.8f), new(1f, 2.5f), new(0.25f, 0.45f), cone: 55f, gravity: -0.05f)
            .Colors(dust, dust)
            .Grow(1f, 1.8f)
            .FadeTo(Color.White.WithAlpha(0f));
        Debris(root, "Chips", 8, back)
            .Shape(new(0.4f, 0.7f), new(2.5f, 4.5f), new(0.05f, 0.09f), cone: 45f, gravity: 1.6f)
            .Colors(chips[0], chips[1]);
        Finish(root);
    }

    // Chips of whatever was struck flying every way, with a pop and a ring.
    private static void ObjectHit(GameObject root, string[] chips)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 0.8f, 0.15f, Color.FromHex("#FFF8D0"));
        Shockwave(root, 1f, 0.22f, Color.White.WithAlpha(0.85f));
        Debris(root, "Chips", 12)
            .Shape(new(0.45f, 0.75f), new(3f, 5.5f), new(0.06f, 0.12f), gravity: 1.4f)
            .Colors(chips[0], chips[1]);
        Finish(root);
    }

    // Glass shards, a foamy splash and glints: bottles, glass and fruit.
    private static void BottleHit(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 0.7f, 0.12f, Color.White);
        Burst(root, "Shards", a.Shard, 22)
            .Shape(new(0.5f, 0.9f), new(3f, 6f), new(0.12f, 0.22f), gravity: 1.3f)
            .Colors("#CFF6FF", "#7FE0C8")
            .FadeTo(Color.White.WithAlpha(0.3f));
        Burst(root, "Splash", a.Puff, 14, euler: Up)
            .Shape(new(0.35f, 0.6f), new(2f, 4f), new(0.12f, 0.22f), cone: 70f, gravity: 1.5f)
            .Colors("#FFE27A", "#FFB84D")
            .Grow(1f, 0.5f);
        Burst(root, "Glints", a.Sparkle, 5)
            .Shape(new(0.2f, 0.35f), new(1f, 2f), new(0.3f, 0.3f))
            .Grow(1f, 0f);
        Finish(root);
    }

    // A white flash, a fireball that swells and darkens, rising smoke, sparks, a shock ring and dark debris.
    private static void BombHit(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Puff, 3.5f, 0.12f, Color.FromHex("#FFFBE0"));
        // Smoke first, so the fireball draws over it.
        Burst(root, "Smoke", a.Puff, 12, euler: Up)
            .Shape(new(0.8f, 1.3f), new(1f, 2.5f), new(0.8f, 1.4f), cone: 70f, gravity: -0.2f)
            .Colors("#8A849099", "#B0AAB599")
            .Grow(1f, 2.2f)
            .FadeTo(Color.White.WithAlpha(0f));
        Burst(root, "Fire", a.Puff, 22)
            .Shape(new(0.35f, 0.6f), new(2.5f, 5.5f), new(0.7f, 1.3f))
            .Colors("#FFE14D", "#FF5A1F")
            .Grow(1f, 1.9f)
            .FadeTo(new Color(0.65f, 0.25f, 0.15f, 0f));
        Burst(root, "Sparks", a.Puff, 24)
            .Shape(new(0.3f, 0.6f), new(6f, 11f), new(0.06f, 0.12f), gravity: 1f)
            .Colors("#FFF3A0", "#FFA53D");
        Shockwave(root, 5f, 0.3f, Color.FromHex("#FFF1C2").WithAlpha(0.9f));
        Debris(root, "Debris", 8, Up)
            .Shape(new(0.6f, 0.9f), new(4f, 7f), new(0.1f, 0.18f), cone: 70f, gravity: 2f)
            .Colors("#3A3A3A", "#5C4A3A");
        Finish(root);
    }

    // Splinters of crate wood thrown up and out, in a cloud of sawdust.
    private static void CrateHit(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 0.6f, 0.12f, Color.FromHex("#FFF3D6"));
        Debris(root, "Splinters", 16, Up)
            .Shape(new(0.5f, 0.9f), new(3f, 6f), new(0.08f, 0.16f), cone: 75f, gravity: 1.8f)
            .Colors("#C98B4B", "#8A5A2B");
        Burst(root, "Dust", a.Puff, 10)
            .Shape(new(0.4f, 0.7f), new(0.8f, 1.8f), new(0.4f, 0.7f))
            .Colors("#E2CFA8", "#D2BC90")
            .Grow(1f, 1.7f)
            .FadeTo(Color.White.WithAlpha(0f));
        Finish(root);
    }

    // A cracked heart that sags and fades, small heart pieces falling and a sad grey-pink puff.
    private static void Heartbreak(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.BrokenHeart, 0.9f, 0.6f, Color.FromHex("#FF3B5C")).Grow(1f, 1.2f).GravityModifier = 0.4f;
        Burst(root, "Pieces", a.Heart, 8)
            .Shape(new(0.5f, 0.8f), new(1.5f, 3f), new(0.15f, 0.25f), gravity: 1f)
            .Colors("#FF5A7A", "#C81E3C");
        Burst(root, "Puff", a.Puff, 8)
            .Shape(new(0.4f, 0.6f), new(0.6f, 1.4f), new(0.3f, 0.5f))
            .Colors("#E8C3CC", "#BFA3AA")
            .Grow(1f, 1.8f);
        Finish(root);
    }

    // A burst of pink hearts floating up out of a white puff, with sparkles.
    private static void HeartPoof(GameObject root)
    {
        var a = EffectAssets.Current;
        Burst(root, "Poof", a.Puff, 10, onRoot: true)
            .Shape(new(0.35f, 0.55f), new(0.8f, 1.6f), new(0.5f, 0.8f))
            .Colors("#FFFFFF", "#FFD1E3")
            .Grow(1f, 1.8f);
        Burst(root, "Hearts", a.Heart, 16)
            .Shape(new(0.7f, 1.1f), new(1.5f, 3.5f), new(0.2f, 0.38f), gravity: -0.25f)
            .Colors("#FF6FA5", "#FF2E63")
            .Grow(1f, 0.6f);
        Burst(root, "Sparkles", a.Sparkle, 6)
            .Shape(new(0.3f, 0.5f), new(2f, 3f), new(0.25f, 0.25f))
            .Grow(1f, 0f);
        Finish(root);
    }

    // A gentle stream of hearts rising for a couple, with pink glitter, for a couple of seconds.
    private static void HeartStream(GameObject root)
    {
        var a = EffectAssets.Current;
        var hearts = Burst(root, "Hearts", a.Heart, 0, onRoot: true);
        hearts.transform.LocalRotation = Quat.Euler(Up);
        Stream(hearts, 2.5f, 9f, 30, 3)
            .Shape(new(1.1f, 1.6f), new(1f, 1.8f), new(0.18f, 0.32f), cone: 22f, gravity: -0.1f)
            .Colors("#FF7EB3", "#FF3D7F")
            .Grow(0.6f, 1.1f);
        hearts.ShapeRadius = 0.15f;
        var glitter = Burst(root, "Glitter", a.Sparkle, 0, euler: Vector3.Zero);
        Stream(glitter, 2.5f, 5f, 12, 0)
            .Shape(new(0.4f, 0.7f), new(0.5f, 1.2f), new(0.12f, 0.2f), cone: 180f)
            .Colors("#FFFFFF", "#FFC2DD")
            .Grow(1f, 0f);
        glitter.ShapeRadius = 0.4f;
        Finish(root);
    }

    // A widening cyan ring, stars flying out and motes rising: a new weapon in hand.
    private static void WeaponEquip(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 1f, 0.2f, Color.FromHex("#E8FFFF"));
        Shockwave(root, 3.2f, 0.35f, Color.FromHex("#7DF9FF"));
        Burst(root, "Stars", a.Sparkle, 18)
            .Shape(new(0.5f, 0.8f), new(2f, 3.5f), new(0.22f, 0.36f), gravity: -0.2f)
            .Colors("#FFE66D", "#7DF9FF")
            .Grow(1f, 0f);
        var motes = Burst(root, "Motes", a.Puff, 14, euler: Up)
            .Shape(new(0.5f, 0.8f), new(1.5f, 3f), new(0.08f, 0.14f), cone: 15f)
            .Colors("#B8FFF9", "#FFFFFF");
        motes.ShapeRadius = 0.5f;
        Finish(root);
    }

    // Gold: a flare, a ring, glinting gold flakes tossed up and stars.
    private static void MultiplierCardUsed(GameObject root)
    {
        var a = EffectAssets.Current;
        Flash(root, a.Sparkle, 1.4f, 0.22f, Color.FromHex("#FFF2B3"));
        Shockwave(root, 4f, 0.3f, Color.FromHex("#FFD23F"));
        Burst(root, "Gold", a.Paper, 20, euler: Up)
            .Shape(new(0.6f, 1f), new(4f, 7f), new(0.14f, 0.22f), cone: 50f, gravity: 1.2f)
            .Colors("#FFD23F", "#FFAA00");
        Burst(root, "Stars", a.Sparkle, 14)
            .Shape(new(0.4f, 0.7f), new(2.5f, 4.5f), new(0.25f, 0.4f))
            .Colors("#FFF7C2", "#FFD23F")
            .Grow(1f, 0f);
        Finish(root);
    }

    // Dark magic: violet-green smoke, sparkles and a violet ring.
    private static void WizardThrow(GameObject root)
    {
        var a = EffectAssets.Current;
        Burst(root, "Smoke", a.Puff, 14, onRoot: true)
            .Shape(new(0.45f, 0.8f), new(0.8f, 2f), new(0.4f, 0.7f))
            .Colors("#7B2FF7", "#3DDC84")
            .Grow(1f, 1.9f)
            .FadeTo(Color.White.WithAlpha(0f));
        Burst(root, "Sparks", a.Sparkle, 12)
            .Shape(new(0.3f, 0.55f), new(2.5f, 4.5f), new(0.18f, 0.3f))
            .Colors("#E0B3FF", "#9BFFB0")
            .Grow(1f, 0f);
        Shockwave(root, 2f, 0.28f, Color.FromHex("#B36BFF"));
        Finish(root);
    }

    // Turns a burst layer into a steady emitter for a while, opening with a few particles so it shows at once.
    private static Longshot.Engine.Particles.ParticleSystem Stream(Longshot.Engine.Particles.ParticleSystem ps, float seconds, float rate, int max, int opening)
    {
        ps.Bursts = opening > 0 ? [new Longshot.Engine.Particles.ParticleBurst(0f, opening)] : [];
        ps.Duration = seconds;
        ps.RateOverTime = rate;
        ps.MaxParticles = max;
        return ps;
    }
}
