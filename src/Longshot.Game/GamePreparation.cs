using Longshot.Game.Content;

namespace Longshot.Game;

/// <summary>
/// Work a window run starts before its engine exists, to run on background threads while the window opens (see
/// <see cref="GameApp.Prepare"/>); <see cref="GameApp.Install"/> hands it to the game, which takes what it finds done.
/// </summary>
/// <param name="Clips">The synthesised sounds and tune.</param>
/// <param name="Content">The first content files, parsed.</param>
public sealed record GamePreparation(PreparedClips Clips, ContentPreload Content);
