using System.Text.Json;
using Engine.Mathematics;
using Engine.Platform.Json;

namespace Game.Services;

/// <summary>
/// Writes the record's destroyed tiles from the JSON it wrote for them last time: digging adds tiles at the end,
/// so a save writes only the new ones and copies the rest. The tiles are compared with what was written (a count
/// of uncollected drops changes in place), and the JSON is written again from the first that differs. The output
/// is the contract's, byte for byte. Thread-safe.
/// </summary>
internal sealed class DestroyedTilesJson
{
    private static readonly Action<Utf8JsonWriter, DestroyedGroundTileInfo> WriteTile = JsonUtility.ContractWriter<DestroyedGroundTileInfo>();
    private static readonly Action<Utf8JsonWriter, List<DestroyedGroundTileInfo>?> WriteList = JsonUtility.ContractWriter<List<DestroyedGroundTileInfo>?>();

    private readonly object _gate = new();
    private readonly System.Buffers.ArrayBufferWriter<byte> _tile = new(256);
    private Utf8JsonWriter? _tileWriter;
    private List<DestroyedGroundTileInfo>? _list;
    private byte[] _json = new byte[16 * 1024];
    private int _length;
    // per written tile: where its JSON ends, and the values it was written with
    private int[] _ends = new int[1024];
    private Vector2Int[] _indices = new Vector2Int[1024];
    private int[] _drops = new int[1024];
    private int _written;

    /// <summary>Room for <paramref name="tiles"/> tiles in all; the bytes their JSON may take.</summary>
    public int Reserve(int tiles)
    {
        // the writers are compiled and the tile's writer made now, as a level loads, rather than at the first save of a dug cell
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(DestroyedTilesJson).TypeHandle);
        lock (_gate)
        {
            if (_tileWriter is null)
            {
                _tileWriter = NewTileWriter();
                // a tile written now: what the contract's writers make at their first use (the index's names) is made too
                WriteTile(_tileWriter, new DestroyedGroundTileInfo(default, 0));
                _tileWriter.Flush();
                _tile.ResetWrittenCount();
            }
            if (_ends.Length < tiles)
            {
                Array.Resize(ref _ends, tiles);
                Array.Resize(ref _indices, tiles);
                Array.Resize(ref _drops, tiles);
            }
            int bytes = tiles * MaxTileBytes;
            if (_json.Length < bytes) Array.Resize(ref _json, bytes);
            return bytes;
        }
    }

    // {"Index":{"x":-2147483648,"y":-2147483648},"UncollectedDropsCount":-2147483648}, and its comma
    private const int MaxTileBytes = 84;

    public void Write(Utf8JsonWriter writer, List<DestroyedGroundTileInfo>? tiles)
    {
        if (tiles is null || writer.Options.Indented)
        {
            WriteList(writer, tiles);
            return;
        }
        lock (_gate)
        {
            if (!ReferenceEquals(tiles, _list))
            {
                _list = tiles;
                _written = 0;
            }
            int same = 0, n = Math.Min(_written, tiles.Count);
            while (same < n && tiles[same] is { } t && t.Index == _indices[same] && t.UncollectedDropsCount == _drops[same]) same++;
            // a null tile is written as null each time rather than remembered
            if (same < tiles.Count && tiles[same] is null)
            {
                _written = same;
                _length = same == 0 ? 0 : _ends[same - 1];
                WriteList(writer, tiles);
                _list = null;
                return;
            }
            _written = same;
            _length = same == 0 ? 0 : _ends[same - 1];
            for (int i = same; i < tiles.Count; i++)
            {
                DestroyedGroundTileInfo? tile = tiles[i];
                if (tile is null) break;
                Append(tile);
            }
            if (_written < tiles.Count)
            {
                WriteList(writer, tiles);
                return;
            }
            writer.WriteStartArray();
            if (_length > 0) writer.WriteRawValue(_json.AsSpan(0, _length), skipInputValidation: true);
            writer.WriteEndArray();
        }
    }

    private Utf8JsonWriter NewTileWriter() => new(_tile, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true });

    private void Append(DestroyedGroundTileInfo tile)
    {
        _tile.ResetWrittenCount();
        if (_tileWriter is null) _tileWriter = NewTileWriter();
        else _tileWriter.Reset(_tile);
        WriteTile(_tileWriter, tile);
        _tileWriter.Flush();
        ReadOnlySpan<byte> json = _tile.WrittenSpan;
        int need = _length + json.Length + 1;
        if (need > _json.Length) Array.Resize(ref _json, Math.Max(need, _json.Length * 2));
        if (_written > 0) _json[_length++] = (byte)',';
        json.CopyTo(_json.AsSpan(_length));
        _length += json.Length;
        if (_written == _ends.Length)
        {
            int grown = _ends.Length * 2;
            Array.Resize(ref _ends, grown);
            Array.Resize(ref _indices, grown);
            Array.Resize(ref _drops, grown);
        }
        _ends[_written] = _length;
        _indices[_written] = tile.Index;
        _drops[_written] = tile.UncollectedDropsCount;
        _written++;
    }
}
