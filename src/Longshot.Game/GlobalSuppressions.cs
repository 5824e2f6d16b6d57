using System.Diagnostics.CodeAnalysis;

// The game keeps its established layout: framework classes in Quarn.Tech, the game's own classes in the
// global namespace.
[assembly: SuppressMessage("Design", "CA1050:Declare types in namespaces", Justification = "The game's classes live in the global namespace by design.")]
