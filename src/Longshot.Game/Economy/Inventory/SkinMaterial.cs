/// <summary>How a part of a skin is finished: grained wood, plain paint, bright metal, stone or a glow that ignores the light.</summary>
public enum SkinMaterial
{
    Wood,
    Painted,
    Metal,
    Stone,
    Glow,
}
