using System.Security.Cryptography;
using System.Text;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Saves;

public sealed class SaveCipherTests
{
    private readonly SaveFileSettingsSO _settings = SettingsLoader.Load<SaveFileSettingsSO>();

    // One cipher writes save after save: each text must be the file a fresh AES-CBC encryption writes, whatever came
    // before it, and read back as the record. Lengths round the block size, where the padding changes; the cipher's
    // room is made ahead for none, for less than the larger records (they grow it) or for more than all of them.
    [Theory]
    [InlineData(0)]
    [InlineData(6_000)]
    [InlineData(20_000)]
    public void Every_save_of_one_cipher_is_the_text_a_fresh_encryption_writes(int reserved)
    {
        using var cipher = new SaveCipher(_settings);
        cipher.Reserve(reserved);
        using Aes reference = Aes.Create();
        reference.Key = _settings.GetKey.ToArray();
        byte[] iv = _settings.GetIV.ToArray();

        foreach (int length in new[] { 0, 15, 16, 17, 5000, 31, 32, 9000, 1 })
        {
            byte[] record = Encoding.UTF8.GetBytes(new string('x', length) + "}");
            record[0] = (byte)('a' + length % 26);

            string text = Encoding.ASCII.GetString(cipher.EncryptToBase64(record));

            Assert.Equal(Convert.ToBase64String(reference.EncryptCbc(record, iv, PaddingMode.PKCS7)), text);
            Assert.Equal(record, cipher.DecryptFromBase64(text));
        }
    }
}
