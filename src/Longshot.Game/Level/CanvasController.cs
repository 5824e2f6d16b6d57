using Longshot.Engine.Core;

/// <summary>Marks a canvas of the level scene with the screen it is.</summary>
public sealed class CanvasController : Behaviour
{
#pragma warning disable CA1051, SA1401, IDE1006 // The scene configuration sets the field by its game name.
    public CanvasType canvasType;
#pragma warning restore CA1051, SA1401, IDE1006
}
