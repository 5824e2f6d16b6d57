/*
 * Pins the coin text, the weapon kind for an id and the stored key texts to literal values, so
 * that changing any of them in Constants fails here.
 */
using Quarn.Tech;

namespace Longshot.Game.Tests.Core;

public sealed class ConstantsTests
{
    /// <summary>
    /// From 1000 up the value is divided and cut to one decimal: 15999 gives 15.999 and so "15.9K",
    /// and 999999 stays "999.9K" instead of turning into a million. A zero decimal is dropped, as
    /// in 1050, "1K".
    /// </summary>
    [Theory]
    [InlineData(0f, "0")]
    [InlineData(999f, "999")]
    [InlineData(999.5f, "999.5")]
    [InlineData(1000f, "1K")]
    [InlineData(1050f, "1K")]
    [InlineData(1234f, "1.2K")]
    [InlineData(15999f, "15.9K")]
    [InlineData(999999f, "999.9K")]
    [InlineData(1000000f, "1M")]
    [InlineData(1500000f, "1.5M")]
    [InlineData(1999999f, "1.9M")]
    [InlineData(12345678f, "12.3M")]
    public void GetCointCountAsString_Value_IsCutNeverRoundedUp(float value, string expected) =>
        Assert.Equal(expected, Constants.GetCointCountAsString(value));

    /// <summary>
    /// The ids just outside the range, -1 and 4, fall back to BowNArrow like 0 does.
    /// </summary>
    [Theory]
    [InlineData(-1, IWeapon.IType.BowNArrow)]
    [InlineData(0, IWeapon.IType.BowNArrow)]
    [InlineData(1, IWeapon.IType.Bomb)]
    [InlineData(2, IWeapon.IType.SwordFish)]
    [InlineData(3, IWeapon.IType.DartGun)]
    [InlineData(4, IWeapon.IType.BowNArrow)]
    public void GetWeaponTypeForWeaponId_Id_MapsToKind(int id, IWeapon.IType expected) =>
        Assert.Equal(expected, Constants.GetWeaponTypeForWeaponId(id));

    [Fact]
    public void StoredKeys_ThatDifferFromTheirFieldNames_KeepTheirStoredTexts()
    {
        // Saved progress is keyed by these texts; a "tidy-up" of any of them would lose players' data.
        Assert.Equal("SV_KEY_CURRENT_LEVEL_NULBER", Constants.KEY_CURRENT_LEVEL_NULBER);
        Assert.Equal("SV_KEY_PALETTE_INDEX", Constants.KEY_PALETTE_INDEX);
        Assert.Equal("SV_KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER", Constants.KEY_LAST_PALETTE_CHANGE_LEVEL_NUMBER);
        Assert.Equal("KEY_HAS_SHOWN_MULTIPLIER_ONCE", Constants.KEY_HAS_USED_MULTIPLIER_ONCE);
        // The trailing underscore matters because test names are appended directly, as in
        // "KEY_OVERRIDE_AB_PREFIX_InterstitialsSetup".
        Assert.Equal("KEY_OVERRIDE_AB_PREFIX_", Constants.KEY_OVERRIDE_AB_PREFIX);
    }
}
