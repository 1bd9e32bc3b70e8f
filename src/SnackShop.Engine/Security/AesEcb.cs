using System.Buffers.Binary;
using System.Runtime.Intrinsics;
using System.Security.Cryptography;

using X86Aes = System.Runtime.Intrinsics.X86.Aes;

namespace SnackShop.Engine.Security;

/// <summary>
/// AES (FIPS-197, 128-, 192- and 256-bit keys) in ECB mode with PKCS#7 padding, byte for byte what
/// <c>Aes.EncryptEcb</c>/<c>DecryptEcb</c> give, in managed code: the platform's AES on Linux is
/// OpenSSL, about 3.6 MB resident for the few kilobytes of saves the game ciphers once a minute.
/// With the processor's AES instructions where it has them; elsewhere table-driven, so not hardened against cache-timing probes by code on the same machine; the
/// saves' key is a deployment setting, not a secret the player's own machine must keep from them.
/// Immutable after construction, so one instance may be used from several threads.
/// </summary>
public sealed class AesEcb
{
    public const int BlockSize = 16;

    private readonly uint[] encryptKeys;
    private readonly uint[] decryptKeys;
    private readonly int rounds;

    // The same round keys as the processor's instructions take them; null without those instructions.
    private readonly Vector128<byte>[]? hardwareEncryptKeys;
    private readonly Vector128<byte>[]? hardwareDecryptKeys;

    /// <summary>Expands <paramref name="key"/> (16, 24 or 32 bytes); other sizes throw <see cref="CryptographicException"/>, as the platform's <c>SetKey</c> does.</summary>
    public AesEcb(ReadOnlySpan<byte> key)
        : this(key, allowHardware: true)
    {
    }

    /// <summary>Tests run the table-driven path on a processor with AES instructions through <paramref name="allowHardware"/> false.</summary>
    internal AesEcb(ReadOnlySpan<byte> key, bool allowHardware)
    {
        if (key.Length is not (16 or 24 or 32))
        {
            throw new CryptographicException("Specified key is not a valid size for this algorithm.");
        }

        int nk = key.Length / 4;
        rounds = nk + 6;
        encryptKeys = new uint[4 * (rounds + 1)];
        for (int i = 0; i < nk; i++)
        {
            encryptKeys[i] = BinaryPrimitives.ReadUInt32BigEndian(key[(4 * i)..]);
        }

        uint rcon = 1;
        for (int i = nk; i < encryptKeys.Length; i++)
        {
            uint temp = encryptKeys[i - 1];
            if (i % nk == 0)
            {
                temp = SubWord((temp << 8) | (temp >> 24)) ^ (rcon << 24);
                rcon = AesTables.Times2((byte)rcon);
            }
            else if (nk > 6 && i % nk == 4)
            {
                temp = SubWord(temp);
            }

            encryptKeys[i] = encryptKeys[i - nk] ^ temp;
        }

        // The equivalent inverse cipher: round keys in reverse order, the inner ones through InvMixColumns.
        decryptKeys = new uint[encryptKeys.Length];
        for (int round = 0; round <= rounds; round++)
        {
            for (int c = 0; c < 4; c++)
            {
                uint w = encryptKeys[(4 * (rounds - round)) + c];
                decryptKeys[(4 * round) + c] = round == 0 || round == rounds ? w : InvMixColumn(w);
            }
        }

        if (allowHardware && X86Aes.IsSupported)
        {
            hardwareEncryptKeys = ToVectors(encryptKeys);
            hardwareDecryptKeys = ToVectors(decryptKeys);
        }
    }

    /// <summary>Whether the blocks go through the processor's AES instructions.</summary>
    internal bool UsesHardware => hardwareEncryptKeys is not null;

    /// <summary>The length of <paramref name="plainLength"/> bytes once padded: PKCS#7 always adds 1 to 16 bytes.</summary>
    public static int PaddedLength(int plainLength) => ((plainLength / BlockSize) + 1) * BlockSize;

    /// <summary>Encrypts <paramref name="plain"/> padded to a new array, as <c>Aes.EncryptEcb(plain, PaddingMode.PKCS7)</c>.</summary>
    public byte[] EncryptEcb(ReadOnlySpan<byte> plain)
    {
        byte[] buffer = new byte[PaddedLength(plain.Length)];
        plain.CopyTo(buffer);
        PadAndEncryptInPlace(buffer, plain.Length);
        return buffer;
    }

    /// <summary>Decrypts and unpads <paramref name="cipher"/> to a new array, as <c>Aes.DecryptEcb(cipher, PaddingMode.PKCS7)</c>.</summary>
    public byte[] DecryptEcb(ReadOnlySpan<byte> cipher)
    {
        byte[] buffer = cipher.ToArray();
        return buffer[..DecryptAndUnpadInPlace(buffer)];
    }

    /// <summary>
    /// Pads the first <paramref name="plainLength"/> bytes of <paramref name="buffer"/> (exactly
    /// <see cref="PaddedLength"/> long) and encrypts the whole buffer where it stands.
    /// </summary>
    public void PadAndEncryptInPlace(Span<byte> buffer, int plainLength)
    {
        if (buffer.Length != PaddedLength(plainLength))
        {
            throw new ArgumentException($"The buffer must be {PaddedLength(plainLength)} bytes for {plainLength} plain bytes.", nameof(buffer));
        }

        buffer[plainLength..].Fill((byte)(buffer.Length - plainLength));
        for (int at = 0; at < buffer.Length; at += BlockSize)
        {
            EncryptBlock(buffer.Slice(at, BlockSize));
        }
    }

    /// <summary>
    /// Decrypts <paramref name="buffer"/> where it stands and returns the length without the
    /// padding. Throws <see cref="CryptographicException"/>, as the platform does, for a length that
    /// is not a whole number of blocks (none at all included) or padding that is not PKCS#7 (a wrong
    /// key, mostly).
    /// </summary>
    public int DecryptAndUnpadInPlace(Span<byte> buffer)
    {
        if (buffer.Length == 0 || buffer.Length % BlockSize != 0)
        {
            throw new CryptographicException("The input data is not a complete block.");
        }

        for (int at = 0; at < buffer.Length; at += BlockSize)
        {
            DecryptBlock(buffer.Slice(at, BlockSize));
        }

        int pad = buffer[^1];
        if (pad is 0 or > BlockSize || buffer[^pad..].ContainsAnyExcept((byte)pad))
        {
            throw new CryptographicException("Padding is invalid and cannot be removed.");
        }

        return buffer.Length - pad;
    }

    /// <summary>Encrypts one 16-byte block where it stands.</summary>
    public void EncryptBlock(Span<byte> block)
    {
        if (hardwareEncryptKeys is { } keys)
        {
            Vector128<byte> state = Vector128.Create((ReadOnlySpan<byte>)block) ^ keys[0];
            for (int round = 1; round < rounds; round++)
            {
                state = X86Aes.Encrypt(state, keys[round]);
            }

            X86Aes.EncryptLast(state, keys[rounds]).CopyTo(block);
            return;
        }

        ReadOnlySpan<uint> k = encryptKeys;
        ReadOnlySpan<uint> t0 = AesTables.Encrypt0, t1 = AesTables.Encrypt1, t2 = AesTables.Encrypt2, t3 = AesTables.Encrypt3;
        uint s0 = BinaryPrimitives.ReadUInt32BigEndian(block) ^ k[0];
        uint s1 = BinaryPrimitives.ReadUInt32BigEndian(block[4..]) ^ k[1];
        uint s2 = BinaryPrimitives.ReadUInt32BigEndian(block[8..]) ^ k[2];
        uint s3 = BinaryPrimitives.ReadUInt32BigEndian(block[12..]) ^ k[3];
        int r = 4;
        for (int round = 1; round < rounds; round++, r += 4)
        {
            uint n0 = t0[(int)(s0 >> 24)] ^ t1[(byte)(s1 >> 16)] ^ t2[(byte)(s2 >> 8)] ^ t3[(byte)s3] ^ k[r];
            uint n1 = t0[(int)(s1 >> 24)] ^ t1[(byte)(s2 >> 16)] ^ t2[(byte)(s3 >> 8)] ^ t3[(byte)s0] ^ k[r + 1];
            uint n2 = t0[(int)(s2 >> 24)] ^ t1[(byte)(s3 >> 16)] ^ t2[(byte)(s0 >> 8)] ^ t3[(byte)s1] ^ k[r + 2];
            uint n3 = t0[(int)(s3 >> 24)] ^ t1[(byte)(s0 >> 16)] ^ t2[(byte)(s1 >> 8)] ^ t3[(byte)s2] ^ k[r + 3];
            (s0, s1, s2, s3) = (n0, n1, n2, n3);
        }

        ReadOnlySpan<byte> s = AesTables.Sbox;
        BinaryPrimitives.WriteUInt32BigEndian(block, LastRound(s, s0, s1, s2, s3) ^ k[r]);
        BinaryPrimitives.WriteUInt32BigEndian(block[4..], LastRound(s, s1, s2, s3, s0) ^ k[r + 1]);
        BinaryPrimitives.WriteUInt32BigEndian(block[8..], LastRound(s, s2, s3, s0, s1) ^ k[r + 2]);
        BinaryPrimitives.WriteUInt32BigEndian(block[12..], LastRound(s, s3, s0, s1, s2) ^ k[r + 3]);
    }

    /// <summary>Decrypts one 16-byte block where it stands.</summary>
    public void DecryptBlock(Span<byte> block)
    {
        if (hardwareDecryptKeys is { } keys)
        {
            Vector128<byte> state = Vector128.Create((ReadOnlySpan<byte>)block) ^ keys[0];
            for (int round = 1; round < rounds; round++)
            {
                state = X86Aes.Decrypt(state, keys[round]);
            }

            X86Aes.DecryptLast(state, keys[rounds]).CopyTo(block);
            return;
        }

        ReadOnlySpan<uint> k = decryptKeys;
        ReadOnlySpan<uint> t0 = AesTables.Decrypt0, t1 = AesTables.Decrypt1, t2 = AesTables.Decrypt2, t3 = AesTables.Decrypt3;
        uint s0 = BinaryPrimitives.ReadUInt32BigEndian(block) ^ k[0];
        uint s1 = BinaryPrimitives.ReadUInt32BigEndian(block[4..]) ^ k[1];
        uint s2 = BinaryPrimitives.ReadUInt32BigEndian(block[8..]) ^ k[2];
        uint s3 = BinaryPrimitives.ReadUInt32BigEndian(block[12..]) ^ k[3];
        int r = 4;
        for (int round = 1; round < rounds; round++, r += 4)
        {
            uint n0 = t0[(int)(s0 >> 24)] ^ t1[(byte)(s3 >> 16)] ^ t2[(byte)(s2 >> 8)] ^ t3[(byte)s1] ^ k[r];
            uint n1 = t0[(int)(s1 >> 24)] ^ t1[(byte)(s0 >> 16)] ^ t2[(byte)(s3 >> 8)] ^ t3[(byte)s2] ^ k[r + 1];
            uint n2 = t0[(int)(s2 >> 24)] ^ t1[(byte)(s1 >> 16)] ^ t2[(byte)(s0 >> 8)] ^ t3[(byte)s3] ^ k[r + 2];
            uint n3 = t0[(int)(s3 >> 24)] ^ t1[(byte)(s2 >> 16)] ^ t2[(byte)(s1 >> 8)] ^ t3[(byte)s0] ^ k[r + 3];
            (s0, s1, s2, s3) = (n0, n1, n2, n3);
        }

        ReadOnlySpan<byte> s = AesTables.InverseSbox;
        BinaryPrimitives.WriteUInt32BigEndian(block, LastRound(s, s0, s3, s2, s1) ^ k[r]);
        BinaryPrimitives.WriteUInt32BigEndian(block[4..], LastRound(s, s1, s0, s3, s2) ^ k[r + 1]);
        BinaryPrimitives.WriteUInt32BigEndian(block[8..], LastRound(s, s2, s1, s0, s3) ^ k[r + 2]);
        BinaryPrimitives.WriteUInt32BigEndian(block[12..], LastRound(s, s3, s2, s1, s0) ^ k[r + 3]);
    }

    // Each round's four big-endian words as the 16 bytes of the state they are added to.
    private static Vector128<byte>[] ToVectors(uint[] words)
    {
        var vectors = new Vector128<byte>[words.Length / 4];
        Span<byte> bytes = stackalloc byte[BlockSize];
        for (int round = 0; round < vectors.Length; round++)
        {
            for (int c = 0; c < 4; c++)
            {
                BinaryPrimitives.WriteUInt32BigEndian(bytes[(4 * c)..], words[(4 * round) + c]);
            }

            vectors[round] = Vector128.Create((ReadOnlySpan<byte>)bytes);
        }

        return vectors;
    }

    // The last round has no MixColumns: one substituted byte from each shifted column.
    private static uint LastRound(ReadOnlySpan<byte> box, uint a, uint b, uint c, uint d) =>
        ((uint)box[(int)(a >> 24)] << 24) | ((uint)box[(byte)(b >> 16)] << 16) | ((uint)box[(byte)(c >> 8)] << 8) | box[(byte)d];

    private static uint SubWord(uint w) => LastRound(AesTables.Sbox, w, w, w, w);

    // The decryption tables are InvSubBytes then InvMixColumns, so undo the substitution first.
    private static uint InvMixColumn(uint w)
    {
        ReadOnlySpan<byte> s = AesTables.Sbox;
        return AesTables.Decrypt0[s[(int)(w >> 24)]] ^ AesTables.Decrypt1[s[(byte)(w >> 16)]]
            ^ AesTables.Decrypt2[s[(byte)(w >> 8)]] ^ AesTables.Decrypt3[s[(byte)w]];
    }
}
