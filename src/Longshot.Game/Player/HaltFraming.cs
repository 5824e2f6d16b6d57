using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;

/// <summary>
/// The aim a halt starts from: the aiming pivot turned so that the arrow's line runs through the middle of the
/// situation's targets as seen from the archer (the solid colliders of its interactables), which puts them in the
/// middle of the screen, where the ring is, and away from the archer's own body at the screen's lower left. With a
/// person to spare among them (a hostage, the trainer under the apple) the line moves on towards the things to
/// shoot, as far as keeps the whole scene in view: a press let go at once should not hit the one to save.
/// </summary>
public static class HaltFraming
{
    /// <summary>How far left of the ring, in degrees, a target stays clear of the archer's body at the lower left.</summary>
    public const float ArcherClearDegrees = 6f;

    /// <summary>The most a wide group is moved right of the ring, in degrees, so that it keeps inside the right margin.</summary>
    public const float MaxShiftDegrees = 4f;

    /// <summary>How far, in degrees, the scene's edges may lie left or right of the line moved towards the things to shoot.</summary>
    public const float SceneHalfWidthDegrees = 8f;

    /// <summary>How far, in degrees, the scene's edges may lie above or below the line moved towards the things to shoot.</summary>
    public const float SceneHalfHeightDegrees = 14f;

    /// <summary>
    /// The direction from <paramref name="eye"/> to where the arrow's line should run, in angles as the screen
    /// sees them: halfway between the leftmost and rightmost, the lowest and highest corner of its interactables'
    /// solid colliders, moved towards the middle of those to shoot when a person to spare is among them; how far
    /// that is, and half the scene's width; false when there is nothing to frame.
    /// </summary>
    public static bool TryMiddle(IInteractionSystem system, Vector3 eye, List<Collider> buffer, out Vector3 direction, out float distance, out float halfWidthDegrees)
    {
        direction = Vector3.UnitZ;
        distance = 0f;
        halfWidthDegrees = 0f;
        var items = system.InteractionInterface?.Interactables;
        if (items is null)
        {
            return false;
        }

        // Angles are measured about the heading to the first corner, so a group never straddles the wrap at 180.
        var found = false;
        var baseYaw = 0f;
        var all = AngleBox.Empty;
        var shoot = AngleBox.Empty;
        var spared = false;
        var sum = 0f;
        var count = 0;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Behaviour.Exists(item) || !item.gameObject.activeInHierarchy || !Counts(item))
            {
                continue;
            }

            var isSpared = IsSpared(item);
            buffer.Clear();
            item.gameObject.CollectInChildren(buffer);
            for (var k = 0; k < buffer.Count; k++)
            {
                var collider = buffer[k];
                if (collider.IsTrigger || !collider.IsAttached || !collider.Enabled)
                {
                    continue;
                }

                var (lo, hi) = collider.Bounds;
                for (var c = 0; c < 8; c++)
                {
                    var corner = new Vector3((c & 1) == 0 ? lo.X : hi.X, (c & 2) == 0 ? lo.Y : hi.Y, (c & 4) == 0 ? lo.Z : hi.Z);
                    var to = corner - eye;
                    var flat = MathF.Sqrt((to.X * to.X) + (to.Z * to.Z));
                    if (flat < 1e-3f)
                    {
                        continue;
                    }

                    var yaw = MathF.Atan2(to.X, to.Z);
                    if (!found)
                    {
                        baseYaw = yaw;
                        found = true;
                    }

                    var rel = Wrap(yaw - baseYaw);
                    var up = MathF.Atan2(to.Y, flat);
                    all = all.Add(rel, up);
                    if (isSpared)
                    {
                        spared = true;
                    }
                    else
                    {
                        shoot = shoot.Add(rel, up);
                    }

                    sum += flat;
                    count++;
                }
            }
        }

        if (!found)
        {
            return false;
        }

        var midYaw = all.MidYaw;
        var midUp = all.MidUp;
        if (spared && !shoot.IsEmpty)
        {
            midYaw = Toward(all.MinYaw, all.MaxYaw, shoot.MidYaw, SceneHalfWidthDegrees * (MathF.PI / 180f));
            midUp = Toward(all.MinUp, all.MaxUp, shoot.MidUp, SceneHalfHeightDegrees * (MathF.PI / 180f));
        }

        midYaw += baseYaw;
        direction = new Vector3(MathF.Sin(midYaw) * MathF.Cos(midUp), MathF.Sin(midUp), MathF.Cos(midYaw) * MathF.Cos(midUp));
        distance = sum / count;
        halfWidthDegrees = (all.MaxYaw - all.MinYaw) * 0.5f * (180f / MathF.PI);
        return true;
    }

    // The angle nearest to the wanted one that keeps both edges of the scene within the half span of it; the
    // scene's middle when it is too wide for that.
    private static float Toward(float min, float max, float wanted, float halfSpan)
    {
        var lowest = max - halfSpan;
        var highest = min + halfSpan;
        return lowest > highest ? (min + max) * 0.5f : Math.Clamp(wanted, lowest, highest);
    }

    // A box of angles, in radians: yaw about a base heading and elevation.
    private readonly record struct AngleBox(float MinYaw, float MaxYaw, float MinUp, float MaxUp)
    {
        public static AngleBox Empty => new(float.MaxValue, float.MinValue, float.MaxValue, float.MinValue);

        public bool IsEmpty => MinYaw > MaxYaw;

        public float MidYaw => (MinYaw + MaxYaw) * 0.5f;

        public float MidUp => (MinUp + MaxUp) * 0.5f;

        public AngleBox Add(float yaw, float up) => new(MathF.Min(MinYaw, yaw), MathF.Max(MaxYaw, yaw), MathF.Min(MinUp, up), MathF.Max(MaxUp, up));
    }

    private static float Wrap(float radians)
    {
        while (radians > MathF.PI)
        {
            radians -= 2f * MathF.PI;
        }

        while (radians < -MathF.PI)
        {
            radians += 2f * MathF.PI;
        }

        return radians;
    }

    /// <summary>
    /// The rotation, without roll and within <paramref name="maxPitch"/>, that makes a line leaving the pivot at
    /// <paramref name="pivot"/> from <paramref name="rayOffset"/> (in the pivot's own axes) pass through
    /// <paramref name="point"/>.
    /// </summary>
    public static Quaternion Aim(Vector3 pivot, Vector3 rayOffset, Vector3 point, float maxPitch)
    {
        // The line starts beside the pivot: a few rounds of aiming from where that start ends up settle it.
        var side = rayOffset with { Z = 0f };
        var rotation = Quaternion.Identity;
        var origin = pivot;
        for (var round = 0; round < 4; round++)
        {
            var to = point - origin;
            if (to.LengthSquared() < 1e-6f)
            {
                break;
            }

            to = Vector3.Normalize(to);
            var yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
            var pitch = -MathF.Asin(Math.Clamp(to.Y, -1f, 1f)) * (180f / MathF.PI);
            rotation = Quat.Euler(Math.Clamp(pitch, -maxPitch, maxPitch), yaw, 0f);
            origin = pivot + Vector3.Transform(side, rotation);
        }

        return rotation;
    }

    /// <summary>The framing rotation for <paramref name="system"/>, or false when it shows nothing to frame; <paramref name="buffer"/> is scratch space, so the call allocates nothing.</summary>
    public static bool TryFrame(IInteractionSystem system, Vector3 pivot, Vector3 rayOffset, float maxPitch, List<Collider> buffer, out Quaternion rotation)
    {
        rotation = Quaternion.Identity;
        if (!TryMiddle(system, pivot, buffer, out var direction, out var distance, out var halfWidth))
        {
            return false;
        }

        rotation = Aim(pivot, rayOffset, pivot + (direction * distance), maxPitch);

        // A group wider than the room left of the ring is moved right, off the archer's body, as far as the right
        // margin allows; a target that fits stays under the ring.
        var shift = Math.Clamp(halfWidth - ArcherClearDegrees, 0f, MaxShiftDegrees);
        rotation = Quat.Euler(0f, -shift, 0f) * rotation;
        return true;
    }

    /// <summary>
    /// The middle of the open target (a thing to shoot, not a person to spare; not yet answered, not fallen) whose
    /// direction from <paramref name="eye"/> lies nearest to <paramref name="aim"/>; false when none is left.
    /// <paramref name="buffer"/> is scratch space, so the call allocates nothing.
    /// </summary>
    public static bool TryNearestOpen(IInteractionSystem system, Vector3 eye, Vector3 aim, List<Collider> buffer, out Vector3 point)
    {
        point = default;
        var items = system.InteractionInterface?.Interactables;
        if (items is null || aim.LengthSquared() < 1e-8f)
        {
            return false;
        }

        aim = Vector3.Normalize(aim);
        var best = float.MinValue;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (!Behaviour.Exists(item) || !item.gameObject.activeInHierarchy || !Counts(item) || IsSpared(item) ||
                system.m_RegisteredInteractables.Contains(item) || item is GameCharacter { IsKilled: true } or GameCharacter { isDead: true })
            {
                continue;
            }

            if (!TrySolidMiddle(item, buffer, out var middle))
            {
                continue;
            }

            var to = middle - eye;
            if (to.LengthSquared() < 1e-6f)
            {
                continue;
            }

            var cos = Vector3.Dot(Vector3.Normalize(to), aim);
            if (cos > best)
            {
                best = cos;
                point = middle;
            }
        }

        return best > float.MinValue;
    }

    // The middle of a figure's chest, or else of the box round an interactable's solid colliders: a walker's
    // swinging arms and striding legs pull the box's middle off the body, and a ring started there misses him.
    private static bool TrySolidMiddle(IInteractable item, List<Collider> buffer, out Vector3 middle)
    {
        if (item is GameCharacter { Puppet: { } puppet } && puppet.GetMuscle(Longshot.Engine.Ragdoll.HumanoidBones.Spine)?.Collider is { Enabled: true } chest)
        {
            var (low, high) = chest.Bounds;
            middle = (low + high) * 0.5f;
            return true;
        }

        buffer.Clear();
        item.gameObject.CollectInChildren(buffer);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var found = false;
        for (var k = 0; k < buffer.Count; k++)
        {
            var collider = buffer[k];
            if (collider.IsTrigger || !collider.IsAttached || !collider.Enabled)
            {
                continue;
            }

            var (min, max) = collider.Bounds;
            lo = Vector3.Min(lo, min);
            hi = Vector3.Max(hi, max);
            found = true;
        }

        middle = (lo + hi) * 0.5f;
        return found;
    }

    /// <summary>A person the player must not shoot: a civilian, a hostage, a trainer holding a prop up.</summary>
    internal static bool IsSpared(IInteractable item) =>
        item.IType() == IInteractable.Type.CIVILIAN || item is GameCharacter { characterType: not GameCharacter.CharacterType.Villian };

    /// <summary>A bullet waits hidden in the gun until it is fired: it flies between two things framed already.</summary>
    internal static bool Counts(IInteractable item) => item.IType() != IInteractable.Type.BULLET;
}
