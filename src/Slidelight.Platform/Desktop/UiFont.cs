using System.Buffers.Binary;
using System.Numerics;
using RlFont = Raylib_cs.Font;
using Rl = Raylib_cs.Raylib;

namespace Slidelight.Platform;

/// <summary>
/// The interface font on the desktop: a TrueType face shipped inside this assembly, rasterised once at a
/// large size with smooth filtering and scaled down to each label's size when drawn. Needs an open window.
/// </summary>
public sealed class UiFont : IFontMetrics, IDisposable
{
    public const string Regular = "Fonts/DejaVuSans.ttf";
    public const string Bold = "Fonts/DejaVuSans-Bold.ttf";

    /// <summary>Pixel size of the glyph atlas; large so that big headlines stay sharp.</summary>
    const int AtlasSize = 96;

    /// <summary>Latin-1, the punctuation that typed texts commonly carry (dashes, quotes, ellipsis, euro) and the arrows of the arrow keys.</summary>
    static readonly int[] Codepoints = Enumerable.Range(32, 95)
        .Concat(Enumerable.Range(160, 96))
        .Concat([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193])
        .ToArray();

    readonly bool _owned;

    UiFont(RlFont font, bool owned, float ascent, int glyphCount)
    {
        Font = font;
        _owned = owned;
        Ascent = ascent;
        GlyphCount = glyphCount;
    }

    /// <summary>How many glyphs the atlas holds.</summary>
    public int GlyphCount { get; }

    public RlFont Font { get; }
    public float LineSpacing => 1.1f;
    public float Ascent { get; }

    /// <summary>
    /// The embedded face by resource name with its own set and the extra characters asked for (a language's);
    /// raylib's built-in font, with a warning, if it cannot be read.
    /// </summary>
    public static UiFont Load(string resourceName, IReadOnlyList<int>? extra = null)
    {
        var bytes = ReadResource(resourceName);
        if (bytes != null)
        {
            var codepoints = extra is { Count: > 0 } ? Codepoints.Union(extra).ToArray() : Codepoints;
            var font = Rl.LoadFontFromMemory(".ttf", bytes, AtlasSize, codepoints, codepoints.Length);
            if (Rl.IsFontValid(font) && font.Texture.Id != 0)
            {
                Rl.SetTextureFilter(font.Texture, Raylib_cs.TextureFilter.Bilinear);
                return new UiFont(font, owned: true, AscentOf(bytes), codepoints.Length);
            }
        }
        Log.Warning($"Interface font {resourceName} could not be loaded; using the built-in font.");
        return new UiFont(Rl.GetFontDefault(), owned: false, ascent: 0.8f, glyphCount: 0);
    }

    public float MeasureWidth(string text, float fontSize) =>
        text.Length == 0 ? 0f : Rl.MeasureTextEx(Font, text, fontSize, 0f).X;

    public void Draw(string text, Vector2 topLeft, float fontSize, Raylib_cs.Color color) =>
        Rl.DrawTextEx(Font, text, topLeft, fontSize, 0f, color);

    public void Dispose()
    {
        if (_owned) Rl.UnloadFont(Font);
    }

    static byte[]? ReadResource(string name)
    {
        using var stream = typeof(UiFont).Assembly.GetManifestResourceStream(name);
        if (stream == null) return null;
        using var copy = new MemoryStream();
        stream.CopyTo(copy);
        return copy.ToArray();
    }

    /// <summary>
    /// The rasteriser scales a face so that ascender minus descender fills the size, so the baseline sits at
    /// ascender / (ascender − descender) of the size. Both come from the face's horizontal header.
    /// </summary>
    static float AscentOf(byte[] ttf)
    {
        const float fallback = 0.8f;
        if (ttf.Length < 12) return fallback;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(ttf.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + 16 * i;
            if (entry + 16 > ttf.Length) break;
            if (ttf[entry] != 'h' || ttf[entry + 1] != 'h' || ttf[entry + 2] != 'e' || ttf[entry + 3] != 'a') continue;
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(ttf.AsSpan(entry + 8));
            if (offset < 0 || offset + 8 > ttf.Length) break;
            float ascender = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(offset + 4));
            float descender = BinaryPrimitives.ReadInt16BigEndian(ttf.AsSpan(offset + 6));
            return ascender - descender > 0 ? ascender / (ascender - descender) : fallback;
        }
        return fallback;
    }
}
