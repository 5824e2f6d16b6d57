/*
 * Decides, from one interactable's report, whether a situation ends, the level fails or play goes
 * on. The table is built once, and For hands out the delegate to run with the situation, the
 * reporter and its success flag. Factories such as EndAt make rules from parameters, wrappers such
 * as CivilianFails put a check in front of another rule, and the remaining kinds have a method of
 * their own. Rules keep nothing between reports: progress lives in the Situation or in an
 * ISituationTally component, so one delegate can serve several kinds. The reporter must be
 * registered before its rule runs, or the counts come out one short.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Quarn.Tech;
using K = GameConstant.InteractableTypes;
using T = IInteractable.Type;

/// <summary>
/// The completion and failure rule of every situation kind, applied after each report. In the rules, the
/// count is the number of distinct interactables that have reported so far, this one included; "when the
/// count is n" means exactly n, so a situation completes on the report that brings the count there.
/// </summary>
internal static class SituationRules
{
    /// <summary>A rule: the situation, the reporting interactable and its outcome.</summary>
    internal delegate void Rule(Situation s, IInteractable reporter, bool success);

    private static readonly Dictionary<K, Rule> Table = Build();

    /// <summary>The rule of <paramref name="kind"/>, or null for a kind that completes by other means.</summary>
    public static Rule? For(K kind) => Table.GetValueOrDefault(kind);

    private static Dictionary<K, Rule> Build()
    {
        var table = new Dictionary<K, Rule>();
        void Add(Rule rule, params K[] kinds)
        {
            foreach (var kind in kinds)
            {
                // Dictionary.Add throws on a repeated key, so a kind listed in two rows breaks the
                // building of the table, and with it the first use of this class, instead of one
                // rule quietly replacing the other.
                table.Add(kind, rule);
            }
        }

        Add(WhenAllReported(1.5f), K.Villian_1, K.FunnyVillian_1, K.SeriousVillian_1, K.Villian_2in1, K.Cocky, K.Killer, K.N_Villians, K.N_Villians_Waypoint);
        Add(VillainPair, K.Villian_2, K.FunnyVillain_2);
        Add(CivilianOr(Constants.HOSTAGE_KILLED, HostageRescued), K.Hostage);
        Add(TrickShot, K.Civilian_BallHead, K.Civilian_Apple, K.Trickster_With_Frisbee, K.Trickster_With_Ball_Jumping, K.Civilian_Watermelon, K.Civilian_Ball, K.SquatAppleCivilian);
        Add(GunOrAnvilHostage, K.Villian_Gun_Hostage, K.Villian_Anvil_Hostage, K.Villian_Gun_Hostage_Camera);
        Add(EndAt(2, 2f), K.SeriousVillian_BallThrow);
        Add(CivilianFails(Constants.POOR_JUDGEMENT, EndAt(2, 2f)), K.N_Couple_Fighting_WithBottle);
        Add(TricksterWithBottle, K.Trickster_With_Bottle);
        Add(WaiterWithBottles, K.Waiter_With_Bottles);
        Add(CivilianOr(Constants.HOSTAGE_KILLED, BearTrap), K.HostageWithBearTrap);
        Add(KillHostage, K.Villian_Kill_Hostage);
        // The order of the wrapping matters: the civilian check runs first, then VillainHandled
        // sees the same report and ignores it unless it comes from a villain.
        Add(CivilianFails(Constants.HOSTAGE_KILLED, VillainHandled(1f)), K.Villian_Kill_Hostage_Capoeira);
        Add(CivilianFails(Constants.HOSTAGE_KILLED, VillainHandled(3f)), K.ReuniteLovers, K.ReuniteLovers2, K.ReuniteLovers3);
        Add(CivilianFails(Constants.POOR_JUDGEMENT, EndAt(1, 2f)), K.WhoIsInnocent, K.N_Couple_Gift, K.N_Couple_BadGirl);
        Add(CivilianFails(Constants.TRAINER_KILLED, SlowEndAt(3)), K.Trickster_With_Three_Bottle);
        Add(CivilianFails(Constants.TRAINER_KILLED, SlowEndAt(2)), K.Trickster_With_Three_Bottle_Varient);
        // The SlowEndAt rows fix the count here and do not read it from the scene. With
        // SlowEndAt(3), a scene of four targets ends on the third report, and a scene of two
        // cannot reach the count, so a change to the number of targets needs a change of row.
        Add(SlowEndAt(1), K.WaterMelon_Placement_A);
        Add(SlowEndAt(2), K.Bottle_placement_D, K.BullsEye_Target_A);
        Add(SlowEndAt(3), K.WaypointMovement_Bottle, K.Bottle_placement, K.WaterMelon_Placement_D, K.BullsEye_Target_B, K.BullsEye_Target_C, K.BullsEye_Target_G, K.BullsEye_Target_I);
        Add(SlowEndAt(4), K.Bottle_placement_E, K.WaterMelon_Placement_B, K.WaterMelon_Placement_C, K.BullsEye_Target_D, K.BullsEye_Target_F);
        Add(SlowEndAt(5), K.BullsEye_Target_E, K.BullsEye_Target_H);
        Add(SlowEndAt(6), K.Bottle_placement_B);
        Add(SlowEndAt(8), K.Bottle_placement_C);
        Add(CivilianOr(Constants.HOSTAGE_KILLED, GlassOrSpikeBall), K.ReuniteLovers4);
        Add(CivilianOr(Constants.HOSTAGE_KILLED, SpikeBall), K.ReuniteLovers5);
        Add(CrouchedWalk, K.CrouchedWalk_2);
        Add(CivilianOr(Constants.HOSTAGE_KILLED, ChooseBottle), K.ChooseBottle);
        Add(CivilianOr(Constants.HOSTAGE_KILLED, CrateBlockingHeart), K.CrateBlockHeart);
        Add(CivilianOr(Constants.HOSTAGE_KILLED, MovingHeart), K.MovingHeart);
        Add(CivilianOr(Constants.HOSTAGE_KILLED, OverheadSquat), K.OverheadSquat);
        Add(PlainVillains, K.N_Villians_Non_Puppet);
        Add(GirlWithPoison, K.N_Girl_With_Poison);
        Add(BadGuyWithTnt, K.N_BadGuy_WithTNT);
        return table;
    }

    // Shapes shared by several kinds.
    private static Rule WhenAllReported(float delay) => (s, _, _) =>
    {
        // Reads the size of the scene at each report, so these kinds need no number in the table:
        // with four interactables, reports one to three do nothing and the fourth ends the
        // situation.
        if (s.RegisteredCount == s.InteractableCount)
        {
            s.EndInteraction(delay);
        }
    };

    private static Rule EndAt(int count, float delay) => (s, _, _) =>
    {
        // Equality, not "at least": with a count of 2, a third interactable reporting later does
        // not call EndInteraction again.
        if (s.RegisteredCount == count)
        {
            s.EndInteraction(delay);
        }
    };

    private static Rule SlowEndAt(int count) => (s, _, _) =>
    {
        if (s.RegisteredCount == count)
        {
            s.SlowEnd();
        }
    };

    // A civilian's report fails the level; the rest of the rule then runs for every report.
    private static Rule CivilianFails(string text, Rule then) => (s, r, ok) =>
    {
        if (r.IType() == T.CIVILIAN)
        {
            Situation.Fail(text);
        }

        // There is no return after the failure, so a civilian also counts in the inner rule. Under
        // EndAt(1, 2f), a civilian who reports first fails the level and also starts the
        // two-second ending. Use CivilianOr where the inner rule must not see civilians.
        then(s, r, ok);
    };

    // A civilian's report fails the level; only other reports reach the rest of the rule.
    private static Rule CivilianOr(string text, Rule otherwise) => (s, r, ok) =>
    {
        if (r.IType() == T.CIVILIAN)
        {
            Situation.Fail(text);
            return;
        }

        otherwise(s, r, ok);
    };

    /// <summary>
    /// Goes by the type of the reporter and not by the count, so the first villain to report ends
    /// the situation however many others are still to come.
    /// </summary>
    private static Rule VillainHandled(float delay) => (s, r, _) =>
    {
        if (r.IType() == T.VILLIAN)
        {
            HandlerOf(r)?.OnArrowHit();
            s.EndInteraction(delay);
        }
    };

    // The kinds with a rule of their own.
    private static void VillainPair(Situation s, IInteractable r, bool ok)
    {
        // For a pair, the first report brings the count to 1 of 2 and takes the branch below,
        // which moves on to the partner; the second report ends the situation. A partner position
        // of exactly zero is read as "no partner", and then nothing moves.
        if (s.RegisteredCount == s.InteractableCount)
        {
            s.EndInteraction(1.5f);
        }
        else if (r is IPartneredCharacter partnered && partnered.GetPartnerPosition() is var partner && partner != Vector3.Zero)
        {
            s.MoveTo(partner);
        }
    }

    // Every villain of the scene down and the hostage alive: it is saved.
    private static void HostageRescued(Situation s, IInteractable r, bool ok)
    {
        // Without an interaction interface there is no list of villains to check, so the report
        // neither saves the hostage nor ends the situation.
        if (s.InteractionInterface is not { } face)
        {
            return;
        }

        foreach (var interactable in face.Interactables)
        {
            // One villain missing from the registered set is enough to wait. With two villains,
            // the first report stops here on the second one; the second report gets through the
            // loop. Reporters of other types do not hold up the rescue.
            if (interactable.IType() == T.VILLIAN && !s.m_RegisteredInteractables.Contains(interactable))
            {
                return;
            }
        }

        face.GetComponent<HostageManager>()?.HostageSaved();
        s.EndInteraction(1.5f);
    }

    /// <summary>
    /// The count plays no part here. A success ends the situation only when the frisbee or the ball
    /// reports it; a success from any other type leaves the situation open, while a failure from
    /// any type but a civilian counts as a missed shot.
    /// </summary>
    private static void TrickShot(Situation s, IInteractable r, bool ok)
    {
        var t = r.IType();
        if (t == T.CIVILIAN)
        {
            Situation.Fail(Constants.TRAINER_KILLED);
        }
        else if (ok)
        {
            if (t is T.FRISBEE or T.BALL)
            {
                s.EndInteraction(1.5f);
            }
        }
        else
        {
            Situation.Fail(Constants.TRICK_SHOT_MISSED);
        }
    }

    private static void GunOrAnvilHostage(Situation s, IInteractable r, bool ok)
    {
        var t = r.IType();
        // This runs before the outcome is judged and whatever the count, so a bullet stopped as
        // the first report sends the situation on to the enemy who fired it, whose own report can
        // then be the second.
        if (t == T.BULLET && ok && r is IShooterProjectile bullet)
        {
            s.MoveTo(bullet.GetEnemyPosition());
        }

        // The success flag matters only for bullets and anvils. A bullet with ok false fails the
        // level at once, while a villain with ok false still passes and is judged by the count.
        // Civilians pass this test too and are failed in the inner else.
        if ((t is not T.BULLET and not T.ANVIL) || ok)
        {
            if (t != T.CIVILIAN)
            {
                if (s.RegisteredCount == 2)
                {
                    Situation.SlowTime(true);
                    s.EndInteraction(1.5f);
                }
            }
            else
            {
                Situation.ResetTime();
                Situation.Fail(Constants.HOSTAGE_KILLED);
            }
        }
        else
        {
            Situation.Fail(Constants.HOSTAGE_KILLED);
        }
    }

    private static void TricksterWithBottle(Situation s, IInteractable r, bool ok)
    {
        if (r.IType() == T.CIVILIAN)
        {
            Situation.Fail(Constants.TRAINER_KILLED);
        }
        else if (ok)
        {
            // Only a success that is the first report ends the situation; a success that arrives
            // as the second changes nothing.
            if (s.RegisteredCount == 1)
            {
                Situation.SlowTime(false);
                s.EndInteraction(1f);
            }
        }
        else
        {
            Situation.Fail(Constants.TRICK_SHOT_MISSED);
        }
    }

    /// <summary>
    /// The success flag is not read: any third report that is not a civilian's ends the situation,
    /// whether or not the earlier ones succeeded.
    /// </summary>
    private static void WaiterWithBottles(Situation s, IInteractable r, bool ok)
    {
        if (r.IType() == T.CIVILIAN)
        {
            Situation.Fail(Constants.TRAINER_KILLED);
        }
        else if (s.RegisteredCount == 3)
        {
            Situation.SlowTime(true);
            s.EndInteraction(2f);
        }
    }

    /// <summary>
    /// Runs behind CivilianOr, so civilians do not get this far. Only a reporter of type ANVIL
    /// decides the outcome, by its success flag; the count is not read.
    /// </summary>
    private static void BearTrap(Situation s, IInteractable r, bool ok)
    {
        if (r.IType() != T.ANVIL)
        {
            return;
        }

        // A trap that snapped shut on the hostage is a loss, not a completion.
        if (ok)
        {
            s.EndInteraction(3f);
        }
        else
        {
            Situation.Fail(Constants.HOSTAGE_KILLED);
        }
    }

    private static void KillHostage(Situation s, IInteractable r, bool ok)
    {
        var t = r.IType();
        // The flag matters only for the axe: an axe with ok false goes to the failure branch, as a
        // civilian does. An axe with ok true, or any other type, counts towards the two reports
        // needed.
        if (t != T.CIVILIAN && (t != T.AXE || ok))
        {
            if (s.RegisteredCount == 2)
            {
                Situation.SlowTime(true);
                s.EndInteraction(2f);
            }
        }
        else
        {
            Situation.ResetTime();
            Situation.Fail(Constants.HOSTAGE_KILLED);
        }
    }

    private static void GlassOrSpikeBall(Situation s, IInteractable r, bool ok)
    {
        if (r.IType() is T.GLASS_WALL or T.SPIKE_BALL)
        {
            // The ball shatters the pane with it, so both report: the situation completes once.
            HandlerOf(r)?.OnArrowHit();
            s.EndInteraction(3f);
        }
    }

    /// <summary>
    /// Unlike GlassOrSpikeBall, a glass wall's report has no effect here, and time is reset before
    /// the shorter ending starts.
    /// </summary>
    private static void SpikeBall(Situation s, IInteractable r, bool ok)
    {
        if (r.IType() == T.SPIKE_BALL)
        {
            HandlerOf(r)?.OnArrowHit();
            Situation.ResetTime();
            s.EndInteraction(1f);
        }
    }

    private static void CrouchedWalk(Situation s, IInteractable r, bool ok)
    {
        var t = r.IType();
        // The tally sits on the handler's object, so both villains must share that object for
        // their reports to add up. It stays null when the reporter has no handler or the handler
        // has no tally, and then villains are still stopped but the walk cannot complete.
        var walk = HandlerOf(r)?.GetComponent<ISituationTally>();
        if (t == T.CIVILIAN)
        {
            Situation.Fail(Constants.HOSTAGE_KILLED);
            if (walk is Behaviour behaviour)
            {
                // Stops the walk's own updates once the hostage is lost. Its Finish is not called,
                // as that belongs to the winning path.
                behaviour.enabled = false;
            }

            Situation.ResetTime();
        }
        else if (t == T.VILLIAN)
        {
            DisableComponentNamed(r.gameObject, "EnemyTowardsHostage");
            HandlerOf(r)?.OnArrowHit();
            // The increment comes before the comparison: the first villain makes the tally 1, the
            // second makes it 2 and finishes the walk. The situation's own count is not used.
            if (walk is not null && ++walk.Tally == 2)
            {
                walk.Finish();
                Situation.ResetTime();
                s.EndInteraction(1f);
            }
        }
    }

    private static void ChooseBottle(Situation s, IInteractable r, bool ok)
    {
        // Both the type and the interface are needed, as the choice is read from BottleType. A
        // bottle that is neither of the two types tested below has no effect.
        if (r.IType() != T.BOTTLE || r is not IChoosableBottle bottle)
        {
            return;
        }

        var handlerObject = HandlerOf(r)?.gameObject;
        if (bottle.BottleType == IChoosableBottle.PoisonBottle)
        {
            // The method is found by its name at run time, so renaming Finish or DrinkPoison on
            // the handler's components breaks this with no compile error. Without a handler the
            // message is skipped, but the outcome still follows.
            handlerObject?.SendMessage("Finish");
            s.EndInteraction(1f);
        }
        else if (bottle.BottleType == IChoosableBottle.BeerBottle)
        {
            handlerObject?.SendMessage("DrinkPoison");
            Situation.Fail(Constants.HOSTAGE_KILLED);
        }
    }

    private static void CrateBlockingHeart(Situation s, IInteractable r, bool ok)
    {
        if (r.IType() == T.CRATE)
        {
            HandlerOf(r)?.OnArrowHit();
            s.EndInteraction(2f);
        }
    }

    private static void MovingHeart(Situation s, IInteractable r, bool ok)
    {
        if (r.IType() != T.HEART)
        {
            return;
        }

        // The spawner is told to stop before it is told to finish. A heart with no spawner skips
        // both messages and still completes the situation.
        if (r is ISpawnedHeart { HeartSpawner: { } spawner })
        {
            spawner.SendMessage("StopSpawningHearts");
            spawner.SendMessage("Finish");
        }

        s.EndInteraction(1f);
    }

    private static void OverheadSquat(Situation s, IInteractable r, bool ok)
    {
        // The conditions run left to right, so the tally rises only for a crate whose handler has
        // one. Crates one to five only raise it; the sixth finishes the squat.
        if (r.IType() == T.CRATE && HandlerOf(r)?.GetComponent<ISituationTally>() is { } squat && ++squat.Tally == 6)
        {
            squat.Finish();
            s.EndInteraction(1f);
        }
    }

    private static void PlainVillains(Situation s, IInteractable r, bool ok)
    {
        if (r.IType() == T.CIVILIAN)
        {
            s.InteractionInterface?.InteractionDone();
            Situation.Fail(Constants.HOSTAGE_KILLED);
        }

        // Hostages among the plain villains are never shot, so they do not count towards completion.
        if (s.RegisteredCount == s.InteractableCount - s.m_BonusLevelHostageCount)
        {
            // With five interactables and two bonus hostages, the third report gets here. The
            // delay comes from the situation, so it can differ between scenes that share this
            // rule.
            s.InteractionInterface?.InteractionDone();
            s.EndInteraction(s.m_InteractionCompleteDelay);
        }
    }

    private static void GirlWithPoison(Situation s, IInteractable r, bool ok)
    {
        var t = r.IType();
        // A bottle with ok false fails the level just as a civilian does. A bottle with ok true
        // falls through to the count and, as the first report, wins.
        if ((t == T.BOTTLE && !ok) || t == T.CIVILIAN)
        {
            Situation.Fail(Constants.POOR_JUDGEMENT);
        }
        else if (s.RegisteredCount == 1)
        {
            s.EndInteraction(2f);
        }
    }

    private static void BadGuyWithTnt(Situation s, IInteractable r, bool ok)
    {
        var t = r.IType();
        if ((t == T.Bomb && !ok) || t == T.CIVILIAN)
        {
            s.EndInteraction(1f);
            Situation.Fail(Constants.HOSTAGE_KILLED);
        }
        else if (s.RegisteredCount == 2)
        {
            // A bomb with ok true counts as one of the two reports, so the bomb and then the
            // villain, in either order, end the situation.
            s.SlowEnd();
        }
    }

    /// <summary>
    /// Null means the reporter has no handler. Callers use the null-conditional operator, so they
    /// skip the handler's reaction and still settle the situation.
    /// </summary>
    private static IGameCharacterHander? HandlerOf(IInteractable r) => r is IHandledInteractable handled ? handled.Handler : null;

    private static void DisableComponentNamed(GameObject go, string typeName)
    {
        foreach (var component in go.Components)
        {
            // Compares the exact class name without its namespace. A derived class does not match,
            // and renaming the class means changing the string passed in, or nothing is disabled.
            if (component is Behaviour behaviour && component.GetType().Name == typeName)
            {
                behaviour.enabled = false;
            }
        }
    }
}
