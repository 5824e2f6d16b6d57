using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Longshot.Game.Content;
using Longshot.Game.Tests.PlayerTests;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;

namespace Longshot.Game.Tests.Situations;

/// <summary>
/// When a partner set off by a kill may reach the archer, with the shipped pair of villains: never before the floor
/// after the halt, never sooner after the player's last release than a person needs to draw again, and a release
/// while the charge still holds pushes it back only so far.
/// </summary>
public sealed class StrikeFloorTests
{
    [Theory]
    // seconds after the halt of the kill, of the releases (the last before the kill sets it off), and the window the strike must fall in
    [InlineData(0.5f, new float[0], ThreatClock.MinimumReactionSeconds, ThreatClock.MinimumReactionSeconds + 0.5f)] // early kill: the halt's floor
    [InlineData(6f, new[] { 6f }, 6f + ThreatClock.AfterReleaseSeconds, 6f + ThreatClock.AfterReleaseSeconds + 0.5f)] // the kill of a late shot: time to draw again
    [InlineData(0.5f, new[] { 0.4f, 2.5f }, 2.5f + ThreatClock.AfterReleaseSeconds, 2.5f + ThreatClock.AfterReleaseSeconds + 0.5f)] // a miss while he still holds
    [InlineData(0.5f, new[] { 0.4f, 2f, 3.5f, 5f, 6.5f, 8f, 9.5f }, ThreatClock.MinimumReactionSeconds + ThreatClock.AfterReleaseSeconds, ThreatClock.MinimumReactionSeconds + ThreatClock.AfterReleaseSeconds + 0.5f)] // shooting on and on holds him off only so long
    public void KillOne_ThePartnersStrike_ComesNoSoonerThanTheFloors(float killAt, float[] releasesAt, float earliest, float latest)
    {
        using var f = new CombatFixture();
        GameController.Instance.m_Player = f.Player;
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var platform = new GameObject("Platform");
        platform.transform.Position = new Vector3(0f, 0f, 4f);
        var system = platform.AddComponent<Situation>();
        var left = new LevelObjectPlatform.TransformDetails(new Vector3(-1.2f, 0f, 0f), Vector3.Zero);
        var right = new LevelObjectPlatform.TransformDetails(new Vector3(1.2f, 0f, 0f), Vector3.Zero);
        system.Initialize(catalogue, new(K.Villian_2, new Vector3(0f, 0f, 12f), Quat.Euler(0f, 180f, 0f)), platform.transform, left, right, true, -1, false, null, null, [], [], []);
        var pair = system.InteractionInterface!.Interactables.Cast<GameCharacter>().ToArray();
        f.Raise(Events.OnGameStart, true);
        Assert.True(f.RunUntil(() => system.IsArcherHalted, 600));
        var charge = pair[1].m_EnemyRunTowardsPlayer!;

        var released = 0;
        var killed = false;
        var struckAt = float.NaN;
        while (system.SecondsSinceHalt < latest + 2f && float.IsNaN(struckAt))
        {
            var t = system.SecondsSinceHalt;
            if (released < releasesAt.Length && t >= releasesAt[released])
            {
                system.NoteRelease();
                released++;
            }

            if (!killed && t >= killAt)
            {
                killed = true;
                pair[0].ArrowHit(CombatFixture.LooseArrow(Vector3.Zero), pair[0].Puppet!.GetMuscle(HumanoidBones.Spine)!.Collider!.gameObject.GetComponent<BodyPart>()!);
            }

            f.Host.Host.Step();
            if (charge.IsKillEventSent)
            {
                struckAt = system.SecondsSinceHalt;
            }
        }

        Assert.InRange(struckAt, earliest, latest);
    }
}
