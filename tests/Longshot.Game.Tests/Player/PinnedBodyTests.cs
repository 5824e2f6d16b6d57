using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Ragdoll;

namespace Longshot.Game.Tests.PlayerTests;

public sealed class PinnedBodyTests
{
    // Shot at a villain standing on the ground before a wall: through the chest, the hips, and each forearm.
    [Theory]
    [InlineData(1.3f, 0f, HumanoidBones.Spine)]
    [InlineData(0.9f, 0f, HumanoidBones.Pelvis)]
    [InlineData(1.0f, -0.3f, HumanoidBones.LowerArmR)]
    [InlineData(1.0f, 0.3f, HumanoidBones.LowerArmL)]
    public void Pinned_AgainstAWall_SlumpsFromThePinAndHangsStill(float height, float x, string struck)
    {
        using var f = new CombatFixture(withPlayer: false);
        var ground = new GameObject("Ground");
        ground.transform.Position = new Vector3(0f, -0.25f, 10f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(20f, 0.5f, 40f);
        var go = Templates.Instantiate(SituationTemplates.VillainNameOf(GameConstant.VillianTypes.BasicVillian));
        go.transform.SetPositionAndRotation(new Vector3(0f, 0f, 8f), Quat.Euler(0f, 180f, 0f));
        var villain = go.GetComponent<GameCharacter>()!;
        CombatFixture.Wall(11f);
        var arrow = CombatFixture.LooseArrow(new Vector3(x, height, 0f));
        f.Host.Host.RunSeconds(0.5f);
        var standing = villain.Puppet!.GetMuscle(HumanoidBones.Head)!.Rigidbody.Position.Y;

        arrow.Shoot(30f, false, 0);
        Assert.True(f.RunUntil(() => !arrow.IsReleased, 600));
        var pivot = Assert.Single(arrow.Pivots, j => j.IsConnected);
        Assert.Equal(struck, pivot.gameObject.name);
        f.Host.Host.RunSeconds(2f);

        // Welded in the pose it was struck in, the body stood stiffly against the wall, its head where it was
        // standing; limp on a pivot it sags from the pin, the struck part still on the arrow, and no longer moves.
        var pin = arrow.transform.Position;
        var puppet = villain.Puppet!;
        var head = puppet.GetMuscle(HumanoidBones.Head)!.Rigidbody.Position;
        Assert.True(head.Y < standing - 0.35f, $"the head at {head.Y:F2} has sunk from {standing:F2}");
        Assert.Same(arrow.m_RB, pivot.ConnectedBody);
        Assert.InRange((pivot.transform.Position - pin).Length(), 0f, 0.6f);
        var fastest = 0f;
        for (var i = 0; i < 25; i++)
        {
            f.Host.Host.Step();
            fastest = MathF.Max(fastest, puppet.Muscles.Max(m => m.Rigidbody.Velocity.Length()));
        }

        Assert.InRange(fastest, 0f, 0.5f);
    }
}
