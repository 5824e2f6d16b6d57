namespace Longshot.Engine.Physics;

/// <summary>Engine parts (the puppet) that work on bodies around each physics step and after the frame's animation.</summary>
internal interface IPhysicsStepListener
{
    /// <summary>Before bodies are synchronised and the world is stepped.</summary>
    void BeforePhysicsStep(float step);

    /// <summary>After the step, once the bodies' poses are written to their transforms and before contacts are dispatched.</summary>
    void AfterPhysicsStep(float step);

    /// <summary>After the frame's LateUpdate, before rendering.</summary>
    void AfterLateUpdate();
}
