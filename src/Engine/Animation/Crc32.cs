/*
 * Computes the 256 reflected CRC-32 remainders, one for each byte value, when the type is
 * initialised.
 */
namespace Engine.Animation;

/// <summary>The CRC-32 (IEEE) lookup table behind <see cref="Animator.StringToHash"/>.</summary>
internal static class Crc32
{
    public static readonly uint[] Table = Build();

    private static uint[] Build()
    {
        var table = new uint[256];
        for (uint i = 0; i < 256; i++)
        {
            uint c = i;
            // For 128, seven shifts leave 1 and the eighth gives 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[i] = c;
        }
        return table;
    }
}
