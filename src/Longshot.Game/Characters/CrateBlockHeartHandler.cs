using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Tweening;

/// <summary>
/// The handler of the crate in front of a couple's heart: shot, the crate frees the heart, which floats to
/// <see cref="targetLocalPosition"/> growing to twice its size and bursts; the lovers stop talking, smile and
/// celebrate under rising hearts.
/// </summary>
public sealed class CrateBlockHeartHandler : IGameCharacterHander
{
    /// <summary>Seconds the freed heart takes to float up and grow.</summary>
    public const float FloatSeconds = 1.5f;

    /// <summary>How far above the heart's last place the little hearts burst: just over it, so they are seen from the archer's halt.</summary>
    public const float PoofRise = 0.5f;

    public Transform? heartMovement;
    public GameCharacter? boy;
    public GameCharacter? girl;
    public HeartFountain? ps_girlHearts;
    public HeartFountain? ps_boyHearts;
    public GameObject? girlTextBlob;
    public GameObject? boyTextBlob;
    public Vector3 targetLocalPosition;

    private bool _freed;

    /// <summary>The lovers are celebrating.</summary>
    public bool IsFinished { get; private set; }

    /// <inheritdoc/>
    public override void Init(GameCharacter character)
    {
    }

    /// <inheritdoc/>
    public override void OnPrepare()
    {
    }

    /// <inheritdoc/>
    public override void OnArrowHit()
    {
        // A blast can break the crate again after the arrow did: the heart is freed once.
        if (_freed || heartMovement is null)
        {
            return;
        }

        _freed = true;
        heartMovement.TweenLocalMove(targetLocalPosition, FloatSeconds).SetEase(Ease.Linear).OnComplete(HeartExplode);
        heartMovement.TweenScale(heartMovement.LocalScale * 2f, FloatSeconds).SetEase(Ease.Linear).OnComplete(Finish);
    }

    /// <summary>The heart bursts into little hearts above where it was.</summary>
    public void HeartExplode()
    {
        if (heartMovement is null)
        {
            return;
        }

        heartMovement.gameObject.SetActive(false);
        ParticleManager.Instance.PlayParticle(Particles.HeartPoof, heartMovement.Position + new Vector3(0f, PoofRise, 0f));
    }

    /// <summary>The lovers are happy again.</summary>
    public void Finish()
    {
        IsFinished = true;
        girlTextBlob?.SetActive(false);
        boyTextBlob?.SetActive(false);
        ps_girlHearts?.gameObject.SetActive(true);
        ps_boyHearts?.gameObject.SetActive(true);
        foreach (var lover in (ReadOnlySpan<GameCharacter?>)[boy, girl])
        {
            lover?.TurnHappy();
            lover?.SetAnimTrigger(CharacterTriggers.Celebrate);
        }
    }
}
