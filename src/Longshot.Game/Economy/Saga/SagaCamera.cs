using System.Numerics;
using Longshot.Engine.Core;

/// <summary>Keeps the saga map's camera above and behind the pointer, easing after it as it travels.</summary>
public sealed class SagaCamera : Behaviour
{
    private static readonly Vector3 Offset = new(0f, 26f, -20f);

    internal Transform? m_Target;
    private bool m_Placed;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        if (m_Target is null)
        {
            return;
        }

        var focus = m_Target.Position with { Y = 0f };
        var wanted = focus + Offset;
        transform.Position = m_Placed ? Vector3.Lerp(transform.Position, wanted, Mathf.Clamp01(4f * Time.UnscaledDeltaTime)) : wanted;
        transform.LookAt(transform.Position - Offset);
        m_Placed = true;
    }
}
