/*
 * Checks the engine's own SHA-256 in two ways: against two fixed digests, and against the
 * runtime's implementation for each message length from 0 to 300 bytes.
 */
using System.Text;
using Grommelfen.Engine.Platform;

namespace Grommelfen.Engine.Tests.Platform;

public sealed class Sha256Tests
{
    [Fact]
    public void TheStandardTestMessagesHashToTheirPublishedDigests()
    {
        Assert.Equal(
            "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad",
            Convert.ToHexStringLower(Sha256.HashData("abc"u8)));
        Assert.Equal(
            "248d6a61d20638b8e5c026930c3e6039a33ce45964ff2167f6ecedd419db06c1",
            Convert.ToHexStringLower(Sha256.HashData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq"u8)));
    }

    [Fact]
    public void EveryLengthAroundTheBlockAndPaddingEdgesHashesAsTheRuntimeDoes()
    {
        // Lengths 55, 56, 63, 64 and 119, 120 move the length field into a block of its own.
        var data = Encoding.UTF8.GetBytes(string.Concat(Enumerable.Range(0, 300).Select(i => (char)('a' + (i * 7 % 26)))));
        // The letters are ASCII, so 300 characters give 300 bytes. They repeat after 26, which
        // does not divide 64, so neighbouring blocks differ and mixed-up blocks would change the
        // digest.
        for (var length = 0; length <= data.Length; length++)
        {
            var message = data.AsSpan(0, length);
            Assert.True(
                System.Security.Cryptography.SHA256.HashData(message).AsSpan().SequenceEqual(Sha256.HashData(message)),
                $"a message of {length} bytes");
        }
    }
}
