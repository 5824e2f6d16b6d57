using Quarn.Tech;
using Longshot.Engine.Core;
using Longshot.Engine.UI;

/// <summary>
/// Decorates a ten-marker level band: icons on the training (fifth) and bonus (tenth) markers, a weapon icon on
/// the level where the next weapon unlocks, and the mission of the current twenty levels with its icon.
/// </summary>
public sealed class SkyVolleyZoningHandler : IZoningCustomHandler
{
    /// <summary>The marker of a block's training level.</summary>
    public const int TrainingMarker = 4;

    /// <summary>The marker of a block's bonus level.</summary>
    public const int BonusMarker = 9;

    /// <summary>Levels per mission.</summary>
    public const int LevelsPerMission = 20;

    internal ZoningHandler? m_ZoningHandler;
    internal Template? m_TrainingLevelIcon;
    internal Template? m_BonusLevelIcon;
    internal Template? m_TickIcon;
    internal Template? m_NewWeaponIcon;
    internal Image? m_MissionImageLeftImage;
    internal Image? m_MissionImageRightImage;
    internal Text? m_MissionText;
    internal GameObject? m_ContdText;
    internal List<MissionInfo> m_MissionInfos = new();

    // What the last Init put on the markers and images, so a second set-up replaces rather than stacks them.
    private readonly List<GameObject> m_Created = new();

    /// <summary>A mission: its icon (drawn under the mission image) and its title.</summary>
    public sealed record MissionInfo(Template? MissionIcon, string MissionText);

    /// <inheritdoc/>
    public override void Init(int currentLevelNumber, IZoningElement? nextZoningElement)
    {
        foreach (var made in m_Created)
        {
            Destroy(made);
        }

        m_Created.Clear();
        var markers = m_ZoningHandler?.ZoningElements;
        var position = nextZoningElement?.transform.GetSiblingIndex() ?? 0;
        Create(position <= TrainingMarker ? m_TrainingLevelIcon : m_TickIcon, Marker(markers, TrainingMarker));
        Create(m_BonusLevelIcon, Marker(markers, BonusMarker));

        var first = currentLevelNumber - 1;
        var count = m_MissionInfos.Count;
        var mission = count == 0 ? -1 : first / LevelsPerMission % count;
        if (mission >= 0 && m_MissionText is not null)
        {
            m_MissionText.Value = m_MissionInfos[mission].MissionText;
        }

        if (QuarnSDK.Instance.ABTestManager.IsNewWeaponsABOn && LevelController.Instance is { } level)
        {
            var w = level.NewWeaponUnlocksIn() + (first % 10);
            if (w is >= 0 and <= 8)
            {
                Create(m_NewWeaponIcon, Marker(markers, w));
            }
        }

        var secondHalf = first / 10 % 2 == 1;
        if (secondHalf)
        {
            if (count > 0)
            {
                ShowIcon(m_MissionImageRightImage, m_MissionInfos[((first / LevelsPerMission) + 1) % count]);
            }

            m_MissionImageLeftImage?.gameObject.SetActive(false);
            m_MissionImageRightImage?.gameObject.SetActive(true);
            m_ContdText?.SetActive(true);
        }
        else
        {
            if (mission >= 0)
            {
                ShowIcon(m_MissionImageLeftImage, m_MissionInfos[mission]);
            }

            m_MissionImageLeftImage?.gameObject.SetActive(true);
            m_MissionImageRightImage?.gameObject.SetActive(false);
            m_ContdText?.SetActive(false);
        }
    }

    private static Transform? Marker(List<IZoningElement>? markers, int index) =>
        markers is not null && index < markers.Count ? markers[index].transform : null;

    private void Create(Template? icon, Transform? under)
    {
        if (icon is not null && under is not null)
        {
            m_Created.Add(icon.Instantiate(under));
        }
    }

    private void ShowIcon(Image? image, MissionInfo mission)
    {
        if (image is not null)
        {
            Create(mission.MissionIcon, image.transform);
        }
    }
}
