using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;

/// <summary>
/// Speech bubbles over people's heads: a white oval card with a word drawn in thick red strokes ("HELP!"), turned
/// to the camera every frame. Hidden until a <see cref="SpeechHandler"/> shows it.
/// </summary>
internal static class SpeechBubbles
{
    /// <summary>The words a bubble can say, by their stroke letters.</summary>
    public const string Help = "HELP!";

    // Strokes of each letter on a 4 x 7 grid, y downwards; a dot is a zero-length stroke.
    private static readonly Dictionary<char, float[][]> Letters = new()
    {
        ['H'] = [[0, 0, 0, 7], [4, 0, 4, 7], [0, 3.5f, 4, 3.5f]],
        ['E'] = [[0, 0, 0, 7], [0, 0, 4, 0], [0, 3.5f, 3, 3.5f], [0, 7, 4, 7]],
        ['L'] = [[0, 0, 0, 7], [0, 7, 4, 7]],
        ['P'] = [[0, 0, 0, 7], [0, 0, 3, 0], [3, 0, 4, 1], [4, 1, 4, 2.5f], [4, 2.5f, 3, 3.5f], [3, 3.5f, 0, 3.5f]],
        ['!'] = [[1, 0, 1, 4.8f], [1, 6.8f, 1, 6.8f]],
    };

    /// <summary>A hidden bubble saying <paramref name="word"/>, standing <paramref name="height"/> over <paramref name="parent"/>.</summary>
    public static Transform Build(Transform parent, string word, float height)
    {
        var go = new GameObject("Speech");
        go.transform.SetParent(parent, false);
        go.transform.LocalPosition = new Vector3(0f, height, 0f);
        var card = PieceParts.Disc(go.transform, "Card", Vector3.Zero, 0.5f, Material(word));
        card.transform.LocalScale = new Vector3(1.3f, 0.75f, 1f);
        go.AddComponent<FaceCamera>();
        go.SetActive(false);
        return go.transform;
    }

    private static Material Material(string word)
    {
        var context = EngineContext.Current;
        var cache = context.GetService<BubbleMaterials>();
        if (cache is null)
        {
            cache = new BubbleMaterials();
            context.SetService(cache);
        }

        if (!cache.ByWord.TryGetValue(word, out var material))
        {
            material = new Material("Speech." + word, Color.White, Draw(word));
            cache.ByWord[word] = material;
        }

        return material;
    }

    private static Texture Draw(string word)
    {
        // Twice as wide as high, like the card; the word kept well inside the oval.
        const int w = 512;
        const int h = 256;
        var canvas = new TextureCanvas(w, h, new Color(1f, 1f, 1f));
        var cell = 13f;
        var advance = 5.4f * cell;
        var width = (word.Length * advance) - (1.4f * cell);
        var x0 = (w - width) / 2f;
        var y0 = (h - (7f * cell)) / 2f;
        for (var i = 0; i < word.Length; i++)
        {
            if (!Letters.TryGetValue(word[i], out var strokes))
            {
                continue;
            }

            foreach (var s in strokes)
            {
                // The canvas's y runs up, the letters' down.
                canvas.Line(x0 + (i * advance) + (s[0] * cell), h - y0 - (s[1] * cell), x0 + (i * advance) + (s[2] * cell) + 0.01f, h - y0 - (s[3] * cell), 12f, new Color(0.85f, 0.1f, 0.1f));
            }
        }

        return canvas.ToTexture("Speech." + word, repeat: false);
    }

    private sealed class BubbleMaterials
    {
        public Dictionary<string, Material> ByWord { get; } = new(StringComparer.Ordinal);
    }
}
