using Longshot.Engine.Core;

/// <summary>A marker component kept for scenes that carry it; it does nothing.</summary>
public sealed class OnEnableAttachEvents : Behaviour
{
}
