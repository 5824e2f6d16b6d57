using Longshot.Engine.Core;


/// <summary>What sits on a character's head.</summary>
public enum Headwear
{
    None,
    Beanie,
    JesterHat,
    Cap,
    Hair,
    Hood,
}

/// <summary>
/// How a character looks: its build, its colours and the props it wears. Pure data; <see cref="CharacterDresser"/>
/// turns it into mesh renderers on a skeleton, with one material per colour shared by every character of the look.
/// </summary>
public sealed record CharacterLook
{
    /// <summary>The look's name (also the prefix of its materials).</summary>
    public required string Name { get; init; }

    /// <summary>Size factor of skeleton and meshes (1 = about 1.8 units tall).</summary>
    public float Scale { get; init; } = 1f;

    /// <summary>Sideways width factor of torso, hips and limbs.</summary>
    public float Bulk { get; init; } = 1f;

    /// <summary>Radius factor of a round belly in front of the torso; 0 for none.</summary>
    public float Belly { get; init; }

    public Color Skin { get; init; } = new(0.96f, 0.78f, 0.64f);

    /// <summary>Shirt, hoodie or jacket, also the sleeves.</summary>
    public Color Top { get; init; }

    /// <summary>Second colour of the top: stripes, a hood's lining, a suit's shirt.</summary>
    public Color TopAccent { get; init; } = Color.White;

    public Color Bottom { get; init; }

    public Color Shoes { get; init; } = new(0.15f, 0.12f, 0.1f);

    /// <summary>Colour of the headwear.</summary>
    public Color Hat { get; init; }

    /// <summary>Second headwear colour (a cap's brim, a hat's bobble, a mask band).</summary>
    public Color HatAccent { get; init; }

    public Headwear Headwear { get; init; }

    /// <summary>A band across the brow under the hat.</summary>
    public bool MaskBand { get; init; }

    /// <summary>A dark mask across the eyes, its top dipping to the nose, with eye holes.</summary>
    public bool EyeMask { get; init; }

    /// <summary>Colour of the eye mask.</summary>
    public Color Mask { get; init; } = new(0.06f, 0.06f, 0.07f);

    /// <summary>What shows through the mask's eye holes (white eyes, or a wizard's glow).</summary>
    public Color MaskEyes { get; init; } = new(0.97f, 0.97f, 0.95f);

    public RestingFace Face { get; init; }

    public bool Sunglasses { get; init; }

    /// <summary>Horizontal stripes on the top.</summary>
    public bool Stripes { get; init; }

    /// <summary>A tie and a white shirt front (a suit).</summary>
    public bool Tie { get; init; }

    /// <summary>Bare forearms.</summary>
    public bool ShortSleeves { get; init; }

    /// <summary>Rope around the wrists and the waist.</summary>
    public bool Tied { get; init; }

    /// <summary>What the right hand holds.</summary>
    public HeldWeapon Weapon { get; init; }

    /// <summary>A quiver of arrows on the back.</summary>
    public bool Quiver { get; init; }

    /// <summary>Body skin once dead: the living skin drained towards grey.</summary>
    public Color DeadSkin => Color.Lerp(Skin, new Color(0.62f, 0.66f, 0.7f), 0.5f);
}
