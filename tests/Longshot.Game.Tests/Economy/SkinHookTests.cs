/*
 * Checks that an equipped skin reaches the player's bow and the arrows in its pool, and that the
 * dressed bow can still be drawn and released. The skin is equipped first, then the managers and
 * the player are created, the default weapon is activated, and a finger press and release fires
 * the shot. Models are compared by their source template, because the scene holds instances of
 * them.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Quarn.Tech;

namespace Longshot.Game.Tests.Economy;

public sealed class SkinHookTests
{
    [Theory]
    [InlineData("Item1")]
    [InlineData("Item9")]
    public void EquippedSkin_DressesThePlayersBowAndTheArrowsItsPoolBuilds_AndTheBowStillShoots(string itemId)
    {
        using var t = new GameTestHost();
        var inventory = QuarnSDK.Instance.InventoryController;
        inventory.Init();
        var item = inventory.GetInventoryItemForId(itemId)!;
        // Equipping comes before the player is instantiated, so the bow and its pooled arrows are
        // built with this skin.
        inventory.EquipItem(item);
        GameObject player = null!;
        t.Load(_ =>
        {
            new GameObject("EventManager").AddComponent<EventManager>();
            new GameObject("TimeManager").AddComponent<TimeManager>();
            new GameObject("LevelController").AddComponent<LevelController>();
            player = Templates.Instantiate(PlayerTemplate.Name);
        });
        var body = player.GetComponent<global::Player>()!;
        body.ActivateDefaultWeapon();
        t.Host.Step();
        var bow = player.GetComponentInChildren<ArrowShooter>(true)!;

        Assert.Same(item.BowModel, bow.m_BowModel!.SourceTemplate);
        // A single child with a BowRig means that the skin's bow replaced the default one and does
        // not hang beside it.
        Assert.Single(bow.transform.Children, c => c.gameObject.GetComponent<BowRig>() is not null);
        var arrow = bow.SpawnedArrows[0];
        var shown = arrow.m_DisplayObject!.transform;
        Assert.Equal(1, shown.ChildCount);
        Assert.Same(item.ArrowModel, shown.GetChild(0).gameObject.SourceTemplate);
        Assert.NotNull(arrow.m_TrailParticle);

        // The skin's own animator signals the full draw, so a release shoots (at a situation, where a press draws).
        EventManager.Instance!.TriggerEvent(Events.OnGameStart, true);
        EventManager.Instance.TriggerEvent(Events.OnInteractionStart, null);
        t.Host.Finger.Press(new Vector2(270f, 480f));
        // Releasing has to wait for LOADED, the state the bow reaches at full draw; the frame
        // limit turns a draw that never completes into a failure.
        Assert.True(t.Host.RunUntil(() => bow.CurrentState == ArrowShooter.State.LOADED, 600));
        t.Host.Finger.Release();
        t.Host.Step();
        Assert.True(arrow.IsReleased);
        Assert.True(arrow.m_TrailParticle!.IsPlaying);
    }
}
