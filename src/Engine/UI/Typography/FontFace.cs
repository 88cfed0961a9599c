/*
 * Parses a TrueType file once, in the private constructor, into flat arrays and dictionaries that
 * the lookup methods then read without touching the file again. Load reads the bytes and hands
 * them to FromBytes, which runs the constructor and turns range errors into InvalidDataException.
 * The constructor finds the tables through ReadDirectory and Table, and it must know GlyphCount
 * before it fills advances, boxes and the character map, because their sizes and checks rest on
 * it. A caller typically goes from GlyphIndex to AdvanceUnits, KerningUnits and GlyphBox, then
 * multiplies by ScaleFor to get pixels.
 */
using System.Buffers.Binary;

namespace Engine.UI.Typography;

/// <summary>
/// The metrics of one TrueType font file, read by the engine so text measures the same headless and on screen:
/// character map (formats 4 and 12), advances (hmtx), line metrics (hhea), units per em (head), glyph boxes (glyf
/// headers through loca) and pair kerning (kern format 0). Outlines are left to the host's rasteriser.
/// A font size is the pixel height from the descender to the ascender, so the scale is size / (ascender - descender).
/// Immutable after loading; safe to share between runtimes and threads.
/// </summary>
public sealed class FontFace
{
    /// <summary>
    /// Glyph per codepoint below 65536, indexed directly. Entries the character map does not fill
    /// stay 0, which is the missing glyph.
    /// </summary>
    private readonly ushort[] _bmp = new ushort[65536];
    /// <summary>
    /// Codepoints from 65536 up, kept sparse because few of them are mapped; only a format 12 map
    /// can fill it.
    /// </summary>
    private readonly Dictionary<int, ushort> _astral = [];
    private readonly ushort[] _advances;
    /// <summary>
    /// Four values per glyph in the order x min, y min, x max, y max, so glyph g starts at g * 4.
    /// </summary>
    private readonly short[] _boxes;
    /// <summary>
    /// Keyed by the left glyph in the high 16 bits and the right glyph in the low 16; ReadKern and
    /// KerningUnits must build the key the same way.
    /// </summary>
    private readonly Dictionary<uint, short> _kerning = [];

    private FontFace(string name, byte[] data)
    {
        Name = name;
        Data = data;
        var tables = ReadDirectory(data, name);
        ReadOnlySpan<byte> head = Table(data, tables, "head", 54, name);
        UnitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(head[18..]);
        if (UnitsPerEm == 0) throw Bad(name, "head.unitsPerEm is 0");
        short indexToLoc = BinaryPrimitives.ReadInt16BigEndian(head[50..]);

        ReadOnlySpan<byte> maxp = Table(data, tables, "maxp", 6, name);
        GlyphCount = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);

        ReadOnlySpan<byte> hhea = Table(data, tables, "hhea", 36, name);
        Ascender = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
        Descender = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
        LineGap = BinaryPrimitives.ReadInt16BigEndian(hhea[8..]);
        int hMetrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // ScaleFor divides by this difference, so it has to be positive. With ascender 1900 and
        // descender -500, size 24 gives 24 / 2400 = 0.01 pixels per unit.
        if (Ascender - Descender <= 0) throw Bad(name, "hhea ascender is not above the descender");

        ReadOnlySpan<byte> hmtx = Table(data, tables, "hmtx", hMetrics * 4, name);
        _advances = new ushort[GlyphCount];
        // hmtx may hold fewer advances than there are glyphs, and the last one then applies to the
        // rest. With 3 metrics and 5 glyphs, glyphs 3 and 4 repeat the advance of glyph 2.
        ushort last = 0;
        for (int g = 0; g < GlyphCount; g++)
        {
            if (g < hMetrics) last = BinaryPrimitives.ReadUInt16BigEndian(hmtx[(g * 4)..]);
            _advances[g] = last;
        }

        _boxes = new short[GlyphCount * 4];
        // Both tables are optional here; without them the boxes stay zero while advances and the
        // character map still load.
        if (tables.ContainsKey("glyf") && tables.ContainsKey("loca")) ReadBoxes(data, tables, indexToLoc, name);

        ReadCmap(Table(data, tables, "cmap", 4, name), name);
        if (tables.ContainsKey("kern")) ReadKern(Table(data, tables, "kern", 4, name));
    }

    /// <summary>Reads a font file; throws <see cref="InvalidDataException"/> naming the file when it is not a usable TrueType font.</summary>
    public static FontFace Load(string path)
    {
        byte[] data = File.ReadAllBytes(path);
        return FromBytes(data, Path.GetFileName(path), path);
    }

    /// <summary>
    /// Keeps the given array as Data rather than copying it. The name is used in error messages,
    /// and filePath stays null for a face that has no file.
    /// </summary>
    public static FontFace FromBytes(byte[] data, string name, string? filePath = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The readers slice spans without checking each length first, so a truncated table
        // surfaces as one of these two exceptions and is reported here under the font's name.
        try
        {
            return new FontFace(name, data) { FilePath = filePath };
        }
        catch (ArgumentOutOfRangeException e)
        {
            throw Bad(name, "a table runs past the end of the file: " + e.Message);
        }
        catch (IndexOutOfRangeException e)
        {
            throw Bad(name, "a table runs past the end of the file: " + e.Message);
        }
    }

    public string Name { get; }

    /// <summary>The file the face came from, when loaded from one; the host rasterises it.</summary>
    public string? FilePath { get; private init; }

    /// <summary>The whole font file (the host rasterises glyphs from it). Do not modify.</summary>
    public byte[] Data { get; }

    public int UnitsPerEm { get; }
    public int GlyphCount { get; }

    /// <summary>Font units above the baseline (positive).</summary>
    public int Ascender { get; }

    /// <summary>Font units below the baseline (negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Pixels per font unit at <paramref name="fontSize"/>.</summary>
    public float ScaleFor(float fontSize) => fontSize / (Ascender - Descender);

    /// <summary>The glyph of a codepoint; 0 (the missing glyph) when the font has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        // The unsigned cast sends a negative codepoint past the array test, and the dictionary
        // then has no entry for it, so it yields 0 instead of throwing.
        if ((uint)codepoint < 65536u) return _bmp[codepoint];
        return _astral.TryGetValue(codepoint, out ushort g) ? g : 0;
    }

    public bool HasGlyph(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>Advance width in font units.</summary>
    public int AdvanceUnits(int glyph) => (uint)glyph < (uint)_advances.Length ? _advances[glyph] : 0;

    /// <summary>Kerning between two glyphs in font units (usually negative); 0 when the pair has none.</summary>
    public int KerningUnits(int left, int right)
        => _kerning.Count > 0 && _kerning.TryGetValue(((uint)left << 16) | (uint)right, out short k) ? k : 0;

    /// <summary>The glyph's outline box in font units (x min, y min, x max, y max; y up from the baseline). Empty glyphs give zeros.</summary>
    public (int XMin, int YMin, int XMax, int YMax) GlyphBox(int glyph)
    {
        // The cast rejects negative and too large glyph indices with one comparison; both get an
        // all-zero box.
        if ((uint)glyph >= (uint)GlyphCount) return default;
        int i = glyph * 4;
        return (_boxes[i], _boxes[i + 1], _boxes[i + 2], _boxes[i + 3]);
    }

    /// <summary>
    /// Maps each table tag to its place in the file. Records of 16 bytes follow a 12-byte header,
    /// with the tag at 0, the offset at 8 and the length at 12. A repeated tag keeps its last
    /// record.
    /// </summary>
    private static Dictionary<string, (int Offset, int Length)> ReadDirectory(byte[] data, string name)
    {
        if (data.Length < 12) throw Bad(name, "file too short");
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version != 0x00010000 && version != 0x74727565) throw Bad(name, "not a TrueType font (CFF outlines and collections are not read)");
        int count = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(4));
        var tables = new Dictionary<string, (int, int)>(count);
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> rec = data.AsSpan(12 + i * 16, 16);
            string tag = System.Text.Encoding.ASCII.GetString(rec[..4]);
            uint offset = BinaryPrimitives.ReadUInt32BigEndian(rec[8..]);
            uint length = BinaryPrimitives.ReadUInt32BigEndian(rec[12..]);
            // Subtracting avoids adding two 32-bit values that could wrap around. Once this
            // passes, both values fit in an int, which the casts below rely on.
            if (offset > data.Length || length > data.Length - offset) throw Bad(name, $"table '{tag}' lies outside the file");
            tables[tag] = ((int)offset, (int)length);
        }
        return tables;
    }

    /// <summary>
    /// Returns a view into the file bytes, not a copy. Callers pass as minLength the bytes they
    /// read at fixed offsets, so those reads stay inside the table.
    /// </summary>
    private static ReadOnlySpan<byte> Table(byte[] data, Dictionary<string, (int Offset, int Length)> tables, string tag, int minLength, string name)
    {
        if (!tables.TryGetValue(tag, out var t)) throw Bad(name, $"missing '{tag}' table");
        if (t.Length < minLength) throw Bad(name, $"'{tag}' table too short");
        return data.AsSpan(t.Offset, t.Length);
    }

    private void ReadBoxes(byte[] data, Dictionary<string, (int Offset, int Length)> tables, short indexToLoc, string name)
    {
        ReadOnlySpan<byte> loca = Table(data, tables, "loca", 0, name);
        ReadOnlySpan<byte> glyf = Table(data, tables, "glyf", 0, name);
        bool longOffsets = indexToLoc != 0;
        // loca has one entry more than there are glyphs, since a glyph ends where the next begins.
        // For 100 glyphs that is 202 bytes with short offsets and 404 with long ones.
        int need = (GlyphCount + 1) * (longOffsets ? 4 : 2);
        if (loca.Length < need) throw Bad(name, "'loca' table too short");
        for (int g = 0; g < GlyphCount; g++)
        {
            long start, end;
            if (longOffsets)
            {
                start = BinaryPrimitives.ReadUInt32BigEndian(loca[(g * 4)..]);
                end = BinaryPrimitives.ReadUInt32BigEndian(loca[((g + 1) * 4)..]);
            }
            else
            {
                // Short entries store half the byte offset, so a stored 150 means byte 300.
                start = BinaryPrimitives.ReadUInt16BigEndian(loca[(g * 2)..]) * 2L;
                end = BinaryPrimitives.ReadUInt16BigEndian(loca[((g + 1) * 2)..]) * 2L;
            }
            // Equal offsets mark a glyph without an outline, such as a space. That glyph, or one
            // whose 10-byte header does not fit, keeps its zero box.
            if (end <= start || start + 10 > glyf.Length) continue;
            ReadOnlySpan<byte> h = glyf[(int)start..];
            int i = g * 4;
            // The box starts at byte 2, after the contour count.
            _boxes[i] = BinaryPrimitives.ReadInt16BigEndian(h[2..]);
            _boxes[i + 1] = BinaryPrimitives.ReadInt16BigEndian(h[4..]);
            _boxes[i + 2] = BinaryPrimitives.ReadInt16BigEndian(h[6..]);
            _boxes[i + 3] = BinaryPrimitives.ReadInt16BigEndian(h[8..]);
        }
    }

    /// <summary>
    /// Chooses one subtable and reads only that one. Records that are not Unicode or point outside
    /// the table are skipped.
    /// </summary>
    private void ReadCmap(ReadOnlySpan<byte> cmap, string name)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            ReadOnlySpan<byte> rec = cmap[(4 + i * 8)..];
            int platform = BinaryPrimitives.ReadUInt16BigEndian(rec);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(rec[2..]);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(rec[4..]);
            if (offset < 0 || offset + 4 > cmap.Length) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            bool unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            if (!unicode) continue;
            // Format 12 beats format 4 because it also reaches codepoints above 65535. Other
            // formats rank -1 and can never exceed bestRank, and on a tie the earlier record
            // stays.
            int rank = format == 12 ? 2 : format == 4 ? 1 : -1;
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0) throw Bad(name, "no Unicode character map (format 4 or 12)");
        ReadOnlySpan<byte> sub = cmap[best..];
        if (BinaryPrimitives.ReadUInt16BigEndian(sub) == 12) ReadFormat12(sub);
        else ReadFormat4(sub);
    }

    /// <summary>
    /// Format 4 describes segments of codepoints through four parallel arrays, one 16-bit entry per
    /// segment in each.
    /// </summary>
    private void ReadFormat4(ReadOnlySpan<byte> sub)
    {
        int segX2 = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]);
        int segs = segX2 / 2;
        // The end codes start at byte 14, and two padding bytes separate them from the start
        // codes. With segX2 = 8 the arrays begin at 14, 24, 32 and 40.
        int ends = 14, starts = 16 + segX2, deltas = starts + segX2, ranges = deltas + segX2;
        for (int s = 0; s < segs; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(sub[(ends + s * 2)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(sub[(starts + s * 2)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(sub[(deltas + s * 2)..]);
            int rangeAt = ranges + s * 2;
            int range = BinaryPrimitives.ReadUInt16BigEndian(sub[rangeAt..]);
            // 0xFFFF is left out because the format uses it to close the segment list, not as a
            // character.
            for (int c = start; c <= end && c < 0xFFFF; c++)
            {
                int g;
                if (range == 0)
                {
                    // The sum is taken modulo 65536, so a delta can move down as well as up:
                    // codepoint 65 with delta -29 gives glyph 36.
                    g = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range value counts bytes from its own position in the table. With
                    // rangeAt 40, range 8 and the third codepoint of the segment, the glyph is
                    // read at 40 + 8 + 4 = 52.
                    int at = rangeAt + range + (c - start) * 2;
                    if (at + 2 > sub.Length) continue;
                    g = BinaryPrimitives.ReadUInt16BigEndian(sub[at..]);
                    // A stored 0 means no glyph, so delta must not be added or it would become a
                    // real one.
                    if (g != 0) g = (g + delta) & 0xFFFF;
                }
                if (g < GlyphCount) _bmp[c] = (ushort)g;
            }
        }
    }

    /// <summary>
    /// Each 12-byte group maps a run of codepoints to consecutive glyphs: start 0x1F600, end
    /// 0x1F602 and glyph 500 give 500, 501 and 502.
    /// </summary>
    private void ReadFormat12(ReadOnlySpan<byte> sub)
    {
        uint groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
        for (uint i = 0; i < groups; i++)
        {
            ReadOnlySpan<byte> grp = sub[(int)(16 + i * 12)..];
            uint start = BinaryPrimitives.ReadUInt32BigEndian(grp);
            uint end = BinaryPrimitives.ReadUInt32BigEndian(grp[4..]);
            uint glyph = BinaryPrimitives.ReadUInt32BigEndian(grp[8..]);
            if (end > 0x10FFFF || end < start) continue;
            for (uint c = start; c <= end; c++)
            {
                uint g = glyph + (c - start);
                // Glyph numbers only rise within a group, so the rest of the run would be out of
                // range too. Stopping also bounds the loop when a group claims a huge range.
                if (g >= GlyphCount) break;
                if (c < 65536) _bmp[c] = (ushort)g;
                else _astral[(int)c] = (ushort)g;
            }
        }
    }

    /// <summary>
    /// Collects pairs from the horizontal format 0 subtables into one dictionary, where a later
    /// duplicate pair replaces the earlier. A table of another version leaves the face without
    /// kerning rather than failing the load.
    /// </summary>
    private void ReadKern(ReadOnlySpan<byte> kern)
    {
        int version = BinaryPrimitives.ReadUInt16BigEndian(kern);
        if (version != 0) return;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(kern[2..]);
        int at = 4;
        for (int t = 0; t < tables && at + 6 <= kern.Length; t++)
        {
            int length = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 2)..]);
            int coverage = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 4)..]);
            bool horizontal = (coverage & 1) != 0;
            bool format0 = (coverage >> 8) == 0;
            // The 14 bytes are the 6-byte subtable header plus 8 bytes that begin with the pair
            // count; the pairs follow.
            if (horizontal && format0 && at + 14 <= kern.Length)
            {
                int pairs = BinaryPrimitives.ReadUInt16BigEndian(kern[(at + 6)..]);
                int p = at + 14;
                // Bounded by the pair count and the end of the table, not by the subtable length,
                // which may have overflowed.
                for (int i = 0; i < pairs && p + 6 <= kern.Length; i++, p += 6)
                {
                    // Left glyph 3 and right glyph 5 give the key 0x00030005.
                    uint key = ((uint)BinaryPrimitives.ReadUInt16BigEndian(kern[p..]) << 16) | BinaryPrimitives.ReadUInt16BigEndian(kern[(p + 2)..]);
                    _kerning[key] = BinaryPrimitives.ReadInt16BigEndian(kern[(p + 4)..]);
                }
            }
            // the length field is 16 bits, so a large single subtable overflows it; such a table is the last one
            if (length < 6) break;
            at += length;
        }
    }

    private static InvalidDataException Bad(string name, string why) => new($"Font '{name}': {why}");

    public override string ToString() => $"FontFace '{Name}'";
}
