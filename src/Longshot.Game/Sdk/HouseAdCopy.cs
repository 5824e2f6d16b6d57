using Longshot.Engine.Core;

namespace Longshot.Game.Sdk;

/// <summary>The words and tint of one house advertisement (the game advertises only itself).</summary>
internal sealed record HouseAdCopy(string Headline, string Body, string CallToAction, Color Accent);
