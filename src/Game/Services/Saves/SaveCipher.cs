using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using Engine.Logging;
using Game.Settings;

namespace Game.Services;

/// <summary>
/// The save file's cipher: AES-CBC with PKCS#7 padding, stored as standard Base64 text. Keeps its buffers between
/// calls, so one instance serves one thread.
/// </summary>
internal sealed class SaveCipher : IDisposable
{
    private readonly Aes _aes;
    private readonly byte[] _iv;
    private byte[] _cipherText = new byte[4096];
    private byte[] _base64 = new byte[8192];

    public SaveCipher(SaveFileSettingsSO settings)
    {
        _aes = Aes.Create();
        _aes.Key = settings.GetKey.ToArray();
        _iv = settings.GetIV.ToArray();
    }

    /// <summary>Encrypts UTF-8 text into Base64 UTF-8 bytes; the span is valid until the next call.</summary>
    public ReadOnlySpan<byte> EncryptToBase64(ReadOnlySpan<byte> plainText)
    {
        int cipherLength = _aes.GetCiphertextLengthCbc(plainText.Length, PaddingMode.PKCS7);
        Grow(ref _cipherText, cipherLength);
        int written = _aes.EncryptCbc(plainText, _iv, _cipherText, PaddingMode.PKCS7);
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

    public void Dispose() => _aes.Dispose();

    private static void Grow(ref byte[] buffer, int size)
    {
        if (buffer.Length < size) buffer = new byte[Math.Max(size, buffer.Length * 2)];
    }
}
