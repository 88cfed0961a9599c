using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using Engine.Logging;
using Game.Settings;

namespace Game.Services;

/// <summary>
/// The save file's cipher: AES-CBC with PKCS#7 padding, stored as standard Base64 text. Keeps its buffers and its
/// encryptor between calls, so one instance serves one thread.
/// </summary>
internal sealed class SaveCipher : IDisposable
{
    private const int Block = 16;

    private readonly Aes _aes;
    private readonly byte[] _iv;
    // One encryptor for every save (a one-shot call makes a native cipher context each time). It chains on from the
    // last block it wrote, kept here, instead of starting again from the IV.
    private readonly ICryptoTransform _encryptor;
    private readonly byte[] _chain = new byte[Block];
    private byte[] _padded = new byte[4096];
    private byte[] _cipherText = new byte[4096];
    private byte[] _base64 = new byte[8192];

    public SaveCipher(SaveFileSettingsSO settings)
    {
        _aes = Aes.Create();
        _aes.Key = settings.GetKey.ToArray();
        _iv = settings.GetIV.ToArray();
        _aes.Padding = PaddingMode.None;
        _encryptor = _aes.CreateEncryptor(_aes.Key, _iv);
        _iv.CopyTo(_chain, 0);
    }

    /// <summary>Room for texts of up to <paramref name="plainBytes"/> bytes, made now rather than as they grow.</summary>
    public void Reserve(int plainBytes)
    {
        int padded = Padded(plainBytes);
        Fit(ref _padded, padded);
        Fit(ref _cipherText, padded);
        Fit(ref _base64, Base64.GetMaxEncodedToUtf8Length(padded));
    }

    // PKCS#7: always 1 to 16 bytes of padding, each holding the count
    private static int Padded(int plainBytes) => (plainBytes / Block + 1) * Block;

    /// <summary>Encrypts UTF-8 text into Base64 UTF-8 bytes; the span is valid until the next call.</summary>
    public ReadOnlySpan<byte> EncryptToBase64(ReadOnlySpan<byte> plainText)
    {
        int written = Padded(plainText.Length);
        Grow(ref _padded, written);
        Grow(ref _cipherText, written);
        plainText.CopyTo(_padded);
        _padded.AsSpan(plainText.Length, written - plainText.Length).Fill((byte)(written - plainText.Length));
        // CBC feeds the previous cipher block into the next: folding (last block ^ IV) into the first block makes the
        // chained encryptor write what a fresh one starting from the IV would
        for (int i = 0; i < Block; i++) _padded[i] ^= (byte)(_chain[i] ^ _iv[i]);
        _encryptor.TransformBlock(_padded, 0, written, _cipherText, 0);
        _cipherText.AsSpan(written - Block, Block).CopyTo(_chain);
        Grow(ref _base64, Base64.GetMaxEncodedToUtf8Length(written));
        OperationStatus status = Base64.EncodeToUtf8(_cipherText.AsSpan(0, written), _base64, out _, out int length);
        if (status != OperationStatus.Done) throw new InvalidOperationException("SaveCipher : EncryptToBase64 : " + status);
        return _base64.AsSpan(0, length);
    }

    /// <summary>Decodes Base64 text and decrypts it to UTF-8 bytes.</summary>
    /// <exception cref="FormatException">Not Base64 text.</exception>
    /// <exception cref="CryptographicException">Another key, or a cut or changed text.</exception>
    public byte[] DecryptFromBase64(string text)
    {
        try
        {
            return _aes.DecryptCbc(Convert.FromBase64String(text), _iv, PaddingMode.PKCS7);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            Log.Error("SaveCipher : Decrypt : " + e.Message);
            throw;
        }
    }

    public void Dispose()
    {
        _encryptor.Dispose();
        _aes.Dispose();
    }

    private static void Grow(ref byte[] buffer, int size)
    {
        if (buffer.Length < size) buffer = new byte[Math.Max(size, buffer.Length * 2)];
    }

    private static void Fit(ref byte[] buffer, int size)
    {
        if (buffer.Length < size) buffer = new byte[size];
    }
}
