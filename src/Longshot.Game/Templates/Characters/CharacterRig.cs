using Longshot.Engine.Animation;
using Longshot.Engine.Core;
using Longshot.Engine.Ragdoll;
using Longshot.Engine.Rendering;


/// <summary>
/// What a character template built, for the character logic to drive: the puppet (child "Puppet" of the root), the
/// animator on the root (its events reach the root's behaviours), the head renderer with its skin and face slots,
/// and the look's shared face and skin materials to swap in.
/// </summary>
public sealed class CharacterRig : Component
{
    /// <summary>The look the character was dressed in.</summary>
    public CharacterLook Look { get; internal set; } = CharacterLooks.BasicVillian;

    public Puppet Puppet { get; internal set; } = null!;

    public Animator Animator { get; internal set; } = null!;

    /// <summary>The head renderer: slot <see cref="SkinMaterialIndex"/> skin, slot <see cref="AlphaMaterialIndex"/> face.</summary>
    public MeshRenderer HeadRenderer { get; internal set; } = null!;

    /// <summary>Every renderer drawn in the living skin (head first, then neck and hands).</summary>
    public IReadOnlyList<MeshRenderer> SkinRenderers { get; internal set; } = [];

    public int SkinMaterialIndex => CharacterArt.SkinSlot;

    public int AlphaMaterialIndex => CharacterArt.FaceSlot;

    /// <summary>The living skin.</summary>
    public Material Skin { get; internal set; } = null!;

    /// <summary>The skin of a dead body.</summary>
    public Material DeadSkin { get; internal set; } = null!;

    public Material FaceNeutral { get; internal set; } = null!;

    public Material FaceScared { get; internal set; } = null!;

    public Material FaceHappy { get; internal set; } = null!;

    /// <summary>The face the look wears from the start (angry for a villain, smiling or scared for the rest).</summary>
    public Material FaceResting { get; internal set; } = null!;

    /// <summary>The face now worn.</summary>
    public Material Face => HeadRenderer.Materials[AlphaMaterialIndex];

    /// <summary>Puts a face in the head's face slot (a new slot array: the materials stay shared).</summary>
    public void SetFace(Material face) => SetHeadSlot(AlphaMaterialIndex, face);

    /// <summary>Puts <paramref name="skin"/> on the head's skin slot and on every other skin renderer.</summary>
    public void SetSkin(Material skin)
    {
        SetHeadSlot(SkinMaterialIndex, skin);
        for (var i = 1; i < SkinRenderers.Count; i++)
        {
            SkinRenderers[i].Material = skin;
        }
    }

    private void SetHeadSlot(int slot, Material material)
    {
        var copy = (Material[])HeadRenderer.Materials.Clone();
        copy[slot] = material;
        HeadRenderer.Materials = copy;
    }
}
