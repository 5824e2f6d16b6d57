/// <summary>The silhouette of a skin's bow; every shape keeps the limbs and string the draw animation bends.</summary>
public enum BowShape
{
    /// <summary>Two plain staves curving back.</summary>
    Longbow,

    /// <summary>Tips that curl forward, away from the archer.</summary>
    Recurve,

    /// <summary>Flat, wide limbs with a spike at each tip.</summary>
    Blade,

    /// <summary>Feathers fanning back from each limb.</summary>
    Wing,

    /// <summary>Thin staves with gems at the grip and the tips.</summary>
    Crystal,

    /// <summary>Thick horn limbs tapering to sharp tips.</summary>
    Horn,
}
