using Longshot.Engine.Core;
using Longshot.Engine.Storage;
using Longshot.Engine.Tweening;
using Longshot.Engine.UI;
using Quarn.Tech;

/// <summary>
/// The unlock screen after a won level: the bar fills by one step, then offers a faster fill for a rewarded ad
/// (or no thanks), or, once full, the weapon for a rewarded ad (or no thanks, which moves on to the next weapon).
/// </summary>
public sealed class NewWeaponClaimPopUp : Behaviour
{
    internal Button? m_AccelerateBtn;
    internal Button? m_NoThanksAccelerateBtn;
    internal Button? m_ClaimBtn;
    internal Button? m_NoThanksClaimBtn;
    internal Image? m_NewWeaponImage;
    internal float m_CurrentSliderProgress;

    /// <summary>The bar's value as this screen left it.</summary>
    public float SliderValue => m_CurrentSliderProgress;

    /// <summary>One step of the bar, stored, with nothing shown.</summary>
    public void SilentlyProgress()
    {
        var manager = NewCollectibleManager.Instance;
        m_CurrentSliderProgress = Math.Clamp((manager?.CurrentWeaponProgress ?? 0f) + (manager?.Step ?? 0.2f), 0f, 1f);
        _Persist();
    }

    /// <summary>The accelerate button: a rewarded ad adds two steps; without the reward the game goes on.</summary>
    public void OnAccelerateBtnClicked(Action callback)
    {
        if (m_AccelerateBtn is not null)
        {
            m_AccelerateBtn.Interactable = false;
        }

        m_NoThanksAccelerateBtn?.gameObject.SetActive(false);
        var rewarded = false;
        QuarnSDK.Instance.AdsManager.ShowRewardedAdIfAvailable(
            () =>
            {
                rewarded = true;
                Accelerate(callback);
            },
            () =>
            {
                if (!rewarded)
                {
                    callback();
                }
            },
            "AccelerateButton");
    }

    /// <summary>Two steps at once, not capped at full; a full bar then offers the claim, otherwise the game goes on.</summary>
    public void Accelerate(Action callback)
    {
        var step = NewCollectibleManager.Instance?.Step ?? 0.2f;
        m_CurrentSliderProgress += 2f * step;
        _Persist();
        Fill(m_CurrentSliderProgress, () => CheckIfWeaponCanBeClaimed(true, callback));
    }

    /// <summary>Shows the claim buttons on a full bar, else the accelerate buttons (or, after an acceleration, goes on).</summary>
    public void CheckIfWeaponCanBeClaimed(bool comingFromAccelerate, Action? callback)
    {
        if (m_CurrentSliderProgress >= 1f)
        {
            ShowButtons(claim: true);
        }
        else if (comingFromAccelerate)
        {
            callback?.Invoke();
        }
        else
        {
            ShowButtons(claim: false);
        }
    }

    /// <summary>Makes the claim and its no-thanks unpressable (while the claim's ad runs).</summary>
    public void LockClaimButtons()
    {
        if (m_ClaimBtn is not null)
        {
            m_ClaimBtn.Interactable = false;
        }

        if (m_NoThanksClaimBtn is not null)
        {
            m_NoThanksClaimBtn.Interactable = false;
        }
    }

    /// <summary>Stores the bar's value.</summary>
    public void _Persist()
    {
        PlayerPrefs.SetFloat(Constants.KEY_NEW_WEAPON_SLIDER_VALUE, m_CurrentSliderProgress);
        PlayerPrefs.Save();
    }

    /// <inheritdoc/>
    protected override void OnEnable()
    {
        var manager = NewCollectibleManager.Instance;
        var start = manager?.CurrentWeaponProgress ?? 0f;
        m_CurrentSliderProgress = Math.Clamp(start + (manager?.Step ?? 0.2f), 0f, 1f);
        m_AccelerateBtn?.gameObject.SetActive(false);
        m_NoThanksAccelerateBtn?.gameObject.SetActive(false);
        m_ClaimBtn?.gameObject.SetActive(false);
        m_NoThanksClaimBtn?.gameObject.SetActive(false);
        if (m_NewWeaponImage is not null)
        {
            m_NewWeaponImage.FillAmount = Math.Min(start, 1f);
        }

        _Persist();
        Fill(m_CurrentSliderProgress, () => CheckIfWeaponCanBeClaimed(false, null));
    }

    private void Fill(float to, Action done)
    {
        if (m_NewWeaponImage is null)
        {
            done();
            return;
        }

        // The bar is drawn full past one; the stored value keeps the overshoot.
        m_NewWeaponImage.TweenFillAmount(Math.Min(to, 1f), 1f).OnComplete(done);
    }

    private void ShowButtons(bool claim)
    {
        m_ClaimBtn?.gameObject.SetActive(claim);
        m_NoThanksClaimBtn?.gameObject.SetActive(claim);
        m_AccelerateBtn?.gameObject.SetActive(!claim);
        m_NoThanksAccelerateBtn?.gameObject.SetActive(!claim);
        if (m_AccelerateBtn is not null)
        {
            m_AccelerateBtn.Interactable = true;
        }
    }
}
