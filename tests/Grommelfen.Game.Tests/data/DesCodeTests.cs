/*
 * Pins down the save cipher: DES in CBC mode with a fixed vector, carried as Base64 text, and a
 * password derived from the device. Failures are expected as null, not as exceptions.
 */
using Grommelfen.Engine.Persistence;
using Grommelfen.Engine.Platform;
using Grommelfen.Game.Data;

namespace Grommelfen.Game.Tests.Data;

public sealed class DesCodeTests : IDisposable
{
    private readonly GameTestEnvironment env = new();

    public void Dispose() => env.Dispose();

    [Theory]
    [InlineData("")]
    [InlineData("{}")]
    [InlineData("""{"name":"小恐龙","n":12345678}""")]
    public void RoundTripWithTheSamePassword(string text)
    {
        // Encrypting with the long password and decrypting with its first eight characters proves
        // that the rest has no influence.
        var cipher = DesCode.EncryptDES(text, "abcdefgh-rest-ignored");

        Assert.NotNull(cipher);
        Assert.Equal(text, DesCode.DecryptDES(cipher!, "abcdefgh"));
        Assert.Equal(text, DesCode.DecryptDES(" " + cipher + "\n", "abcdefgh"));
    }

    [Fact]
    public void CipherIsStandardBase64OfCbcWithTheFixedVector()
    {
        Assert.Equal("3C71A90E5BD482F6", Convert.ToHexString(DesCode.Keys));

        // openssl enc -des-cbc -K 6162636465666768 -iv 3C71A90E5BD482F6 -base64 of "hello".
        Assert.Equal("7nEmcbHkoow=", DesCode.EncryptDES("hello", "abcdefgh"));
    }

    [Theory]
    [InlineData("short")]
    [InlineData("ab")]
    public void ShortPasswordsGiveNoText(string password)
    {
        Assert.Null(DesCode.EncryptDES("x", password));
        Assert.Null(DesCode.DecryptDES("AAAAAAAAAAA=", password));
    }

    [Theory]
    [InlineData("not base64!")]
    [InlineData("AAAAAAAAAAA=")]
    public void UndecryptableTextGivesNoText(string cipher)
    {
        // The first case fails as Base64; the second decodes to a whole eight-byte block, so the
        // failure must come from decryption.
        Assert.Null(DesCode.DecryptDES(cipher, "abcdefgh"));
    }

    [Fact]
    public void PasswordIsMadeOnceFromTheDeviceIdAndKeptInTheProtectedStore()
    {
        using var log = new LogCapture();

        var password = DesCode.PassWord;

        Assert.Equal(DeviceFacts.Current.DeviceId[..8], password);
        Assert.Equal(password, ProtectedStore.Current.Get("KeyString"));
        Assert.Equal(new[] { "key in null." }, log.Info);
        // A second read returns the kept password and adds no log line, so it was not made again.
        Assert.Equal(password, DesCode.PassWord);
        Assert.Single(log.Info);
        Assert.DoesNotContain(log.Lines, l => l.Message.Contains(password));
    }
}
