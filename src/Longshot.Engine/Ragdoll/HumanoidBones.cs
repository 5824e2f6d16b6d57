namespace Longshot.Engine.Ragdoll;

/// <summary>
/// Bone names of the humanoid puppet, which animation clips address. The tree under the puppet's object is
/// <code>
/// Puppet
///   Pelvis                       body (hips)
///     UpperLeg.L                 body
///       LowerLeg.L               body
///     UpperLeg.R                 body
///       LowerLeg.R               body
///     Spine                      body (torso: chest and belly, the part the game calls the abdomen)
///       UpperArm.L               body
///         LowerArm.L             body
///           Hand.L               bone only
///       Head                     body
///       UpperArm.R               body
///         LowerArm.R             body
///           Hand.R               bone only
/// </code>
/// Every bone also has a last child named <see cref="Visual"/> where mesh renderers go, so the bone children
/// keep the indices above: the puppet's first child's third child is the torso body, whose second child is the head.
/// ".L" is the character's left (the -X side when it faces +Z).
/// </summary>
public static class HumanoidBones
{
    public const string Pelvis = "Pelvis";
    public const string Spine = "Spine";
    public const string Head = "Head";
    public const string UpperArmL = "UpperArm.L";
    public const string LowerArmL = "LowerArm.L";
    public const string HandL = "Hand.L";
    public const string UpperArmR = "UpperArm.R";
    public const string LowerArmR = "LowerArm.R";
    public const string HandR = "Hand.R";
    public const string UpperLegL = "UpperLeg.L";
    public const string LowerLegL = "LowerLeg.L";
    public const string UpperLegR = "UpperLeg.R";
    public const string LowerLegR = "LowerLeg.R";

    /// <summary>Name of the child of every bone that carries its visible model.</summary>
    public const string Visual = "Visual";

    /// <summary>Tag on every body part's object (and so on its collider).</summary>
    public const string BodyPartTag = "BodyPart";
}
