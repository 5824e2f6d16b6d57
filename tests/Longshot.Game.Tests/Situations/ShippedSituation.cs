using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Game.Content;

namespace Longshot.Game.Tests.Situations;

/// <summary>A situation built as the level builder builds it, from the shipped catalogue, at the origin and already in progress.</summary>
internal static class ShippedSituation
{
    public static Situation Build(GameConstant.InteractableTypes kind)
    {
        var catalogue = CatalogueLoader.Load(ContentPaths.Root).GameConstant;
        catalogue.InitGameDB(null);
        var platform = new GameObject("Platform");
        var system = platform.AddComponent<Situation>();
        var none = new LevelObjectPlatform.TransformDetails(Vector3.Zero, Vector3.Zero);
        system.Initialize(catalogue, new(kind, Vector3.Zero, Quaternion.Identity), platform.transform, none, none, false, -1, false, null, null, [], [], []);
        system.m_CurrentState = IInteractionSystem.State.INTERACTION_IN_PROGRESS;
        return system;
    }
}
