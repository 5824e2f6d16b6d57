using System.Collections;
using Longshot.Engine.Core;

/// <summary>
/// Sends a heart from one lover to the other every <see cref="heartSpawnInterval"/> seconds until one gets
/// through (a crate in the way breaks them); when the situation is won both lovers smile, celebrate and hearts
/// rise over them.
/// </summary>
public sealed class HeartSpawner : IGameCharacterHander
{
    public GameObject? heart;
    public GameCharacter? girl;
    public GameCharacter? boy;
    public HeartFountain? ps_girlHearts;
    public HeartFountain? ps_boyHearts;
    public float heartSpawnInterval = 2f;
    internal bool isHeartReached;
    internal Coroutine? c_spawnHeart;

    /// <summary>A heart has reached the other lover.</summary>
    public bool HasHeartArrived => isHeartReached;

    /// <summary>Hearts sent so far.</summary>
    public int HeartsSent { get; private set; }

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
    }

    /// <summary>Starts (another) spawn routine and keeps it.</summary>
    public void StartSpawningHearts() => c_spawnHeart = StartCoroutine(SpawnHearts());

    /// <summary>Stops the kept spawn routine.</summary>
    public void StopSpawningHearts() => StopCoroutine(c_spawnHeart);

    /// <summary>The lovers are together: happy faces, celebration and hearts over both.</summary>
    public void Finish()
    {
        foreach (var lover in (ReadOnlySpan<GameCharacter?>)[girl, boy])
        {
            lover?.TurnHappy();
            lover?.SetAnimTrigger(CharacterTriggers.Celebrate);
        }

        ps_girlHearts?.gameObject.SetActive(true);
        ps_boyHearts?.gameObject.SetActive(true);
    }

    /// <inheritdoc/>
    protected override void Start() => StartSpawningHearts();

    private IEnumerator SpawnHearts()
    {
        var interval = new WaitForSeconds(heartSpawnInterval);
        while (true)
        {
            yield return interval;
            if (isHeartReached)
            {
                yield break;
            }

            if (heart is not null && Exists(heart) && !heart.activeSelf)
            {
                HeartsSent++;
                heart.SetActive(true);
            }
        }
    }
}
