using Longshot.Engine.Core;

/// <summary>What an explosion announces on the event bus: the exploding object (its position is the centre) and its reach in units.</summary>
/// <param name="BombTransform">Transform of the exploding object.</param>
/// <param name="ImpactRadius">Reach of the blast, in world units; props go by their own radius instead.</param>
public readonly record struct BombDetails(Transform BombTransform, float ImpactRadius);
