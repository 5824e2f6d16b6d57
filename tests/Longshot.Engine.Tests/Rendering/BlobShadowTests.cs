/*
 * Checks the blob shadow drawn under a person while the followed hips rise and drift. The scene is
 * built inside Load, and each Step lets the component update its Spot from the hips' position. The
 * person's own Y serves as ground level, so the spot keeps that height while following the hips in
 * X and Z.
 */
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

namespace Longshot.Engine.Tests.Rendering;

public sealed class BlobShadowTests
{
    [Fact]
    public void Shadow_StaysOnTheGround_ShrinksAndFadesAsTheBodyRises_AndGoesAtTheFadeHeight()
    {
        using var t = new TestHost();
        BlobShadow shadow = null!;
        Transform hips = null!;
        t.Load(_ =>
        {
            var person = new GameObject("Person");
            person.transform.Position = new Vector3(2f, 1.5f, 4f);
            hips = new GameObject("Hips").transform;
            hips.SetParent(person.transform, false);
            hips.LocalPosition = new Vector3(0f, 1f, 0f);
            shadow = person.AddComponent<BlobShadow>();
            shadow.Follow = hips;
            shadow.RestHeight = 1f;
            shadow.FadeHeight = 2f;
        });
        t.Host.Step();
        var spot = shadow.Spot!;
        // Scale and alpha are copied out as numbers, because the same spot is changed by the next
        // step.
        var standing = spot.transform.LocalScale.X;
        var alpha = spot.GetComponent<MeshRenderer>()!.Material!.Color.A;
        Assert.Equal(new Vector3(2f, 1.5f + BlobShadow.Lift, 4f), spot.transform.Position);

        // Flung up and sideways: the spot slides along the ground under it, smaller and fainter.
        hips.Position = new Vector3(3f, 3.5f, 5f);
        t.Host.Step();
        Assert.Equal(new Vector3(3f, 1.5f + BlobShadow.Lift, 5f), spot.transform.Position);
        Assert.InRange(spot.transform.LocalScale.X, 0.5f * standing, 0.9f * standing);
        Assert.True(spot.GetComponent<MeshRenderer>()!.Material!.Color.A < alpha);

        // 5 - 1.5 = 3.5 above the person, 2.5 over RestHeight and past FadeHeight, so the spot is
        // switched off instead of drawn at zero size.
        hips.Position = new Vector3(3f, 5f, 5f);
        t.Host.Step();
        Assert.False(spot.activeSelf);
    }
}
