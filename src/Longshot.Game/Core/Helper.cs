using System.Globalization;
using System.Numerics;

namespace Quarn.Tech;

/// <summary>Small parsing and angle utilities.</summary>
public static class Helper
{
    /// <summary>Parses "(x, y, z)" or "x,y,z" into a vector; callers pass well-formed text.</summary>
    /// <exception cref="FormatException">A part is not a number.</exception>
    /// <exception cref="IndexOutOfRangeException">Fewer than three parts.</exception>
    public static Vector3 StringToVector3(string sVector)
    {
        if (sVector.StartsWith('(') && sVector.EndsWith(')'))
        {
            sVector = sVector[1..^1];
        }

        var parts = sVector.Split(',');
        return new Vector3(
            float.Parse(parts[0], CultureInfo.InvariantCulture),
            float.Parse(parts[1], CultureInfo.InvariantCulture),
            float.Parse(parts[2], CultureInfo.InvariantCulture));
    }

    /// <summary>Maps an angle above 180 degrees to its negative equivalent (181 gives -179; 180 stays).</summary>
    public static float SignedAngle(float angle) => angle > 180f ? angle - 360f : angle;
}
