using System.Numerics;

namespace SnackShop.Engine.Security;

/// <summary>
/// The AES S-boxes and round tables, computed once from the field arithmetic (so no 2,000
/// hand-copied constants to get wrong): each round table entry is one column of SubBytes then
/// MixColumns (or their inverses) for one input byte, in the four rotations a round needs.
/// </summary>
internal static class AesTables
{
    public static readonly byte[] Sbox = new byte[256];
    public static readonly byte[] InverseSbox = new byte[256];
    public static readonly uint[] Encrypt0 = new uint[256], Encrypt1 = new uint[256], Encrypt2 = new uint[256], Encrypt3 = new uint[256];
    public static readonly uint[] Decrypt0 = new uint[256], Decrypt1 = new uint[256], Decrypt2 = new uint[256], Decrypt3 = new uint[256];

    static AesTables()
    {
        // Powers of the generator 3 walk the whole multiplicative group: exp/log tables give inverses.
        Span<byte> exp = stackalloc byte[256];
        Span<byte> log = stackalloc byte[256];
        byte x = 1;
        for (int i = 0; i < 255; i++)
        {
            exp[i] = x;
            log[x] = (byte)i;
            x ^= Times2(x);
        }

        for (int v = 0; v < 256; v++)
        {
            byte inverse = v == 0 ? (byte)0 : exp[(255 - log[v]) % 255];
            byte s = (byte)(inverse ^ Rotate(inverse, 1) ^ Rotate(inverse, 2) ^ Rotate(inverse, 3) ^ Rotate(inverse, 4) ^ 0x63);
            Sbox[v] = s;
            InverseSbox[s] = (byte)v;
        }

        for (int v = 0; v < 256; v++)
        {
            byte s = Sbox[v];
            uint e = ((uint)Times2(s) << 24) | ((uint)s << 16) | ((uint)s << 8) | (byte)(Times2(s) ^ s);
            Encrypt0[v] = e;
            Encrypt1[v] = BitOperations.RotateRight(e, 8);
            Encrypt2[v] = BitOperations.RotateRight(e, 16);
            Encrypt3[v] = BitOperations.RotateRight(e, 24);

            byte i = InverseSbox[v];
            uint d = ((uint)Multiply(i, 14) << 24) | ((uint)Multiply(i, 9) << 16) | ((uint)Multiply(i, 13) << 8) | Multiply(i, 11);
            Decrypt0[v] = d;
            Decrypt1[v] = BitOperations.RotateRight(d, 8);
            Decrypt2[v] = BitOperations.RotateRight(d, 16);
            Decrypt3[v] = BitOperations.RotateRight(d, 24);
        }
    }

    /// <summary>Multiplication by x in GF(2^8) modulo x^8 + x^4 + x^3 + x + 1.</summary>
    public static byte Times2(byte b) => (byte)((b << 1) ^ ((b & 0x80) != 0 ? 0x1B : 0));

    private static byte Rotate(byte b, int left) => (byte)((b << left) | (b >> (8 - left)));

    private static byte Multiply(byte b, int by)
    {
        byte product = 0;
        for (; by != 0; by >>= 1, b = Times2(b))
        {
            if ((by & 1) != 0)
            {
                product ^= b;
            }
        }

        return product;
    }
}
