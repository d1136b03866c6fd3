/*
 * Feeds damaged MessagePack bytes of the sample hub records to the deserializer and accepts either
 * a normal read or one of the errors listed in UntrustedInput.
 */
using CsCheck;
using Fernhollow.Shared.Tests.Support;
using MessagePack;

namespace Fernhollow.Shared.Tests.Network.Model;

public sealed class HubRecordsFuzzTests
{
    private static readonly (Type Type, byte[] Bytes)[] _samples = HubRecordSamples.All
        .Select(row => (row[0].GetType(), Convert.FromHexString((string)row[1])))
        .ToArray();

    [Fact]
    public void RandomAndBrokenBytes_ReadOrFailWithClearErrors()
    {
        // Both bounds of the index are inclusive, hence the minus one. The seed alone drives the
        // mutation, so an index and seed pair repeats a failure.
        Gen.Select(Gen.Int[0, _samples.Length - 1], Gen.UInt).Sample(
            pick =>
            {
                var (index, seed) = pick;
                var (type, sample) = _samples[index];
                var bytes = UntrustedInput.Mutate(sample, seed);
                UntrustedInput.ReadOrFailClearly(() => MessagePackSerializer.Deserialize(type, bytes));
            },
            iter: 20_000);
    }

    [Fact]
    public void DeeplyNestedSkippedElement_FailsWithTheDepthGuard()
    {
        // An array of two: request id 5, then 99,998 nested one-element arrays around a nil. The
        // record has one position, so the second element is only walked to be skipped.
        var bytes = new byte[100_001];
        bytes[0] = 0x92;
        bytes[1] = 0x05;
        bytes.AsSpan(2, 99_998).Fill(0x91);
        bytes[^1] = 0xc0;

        UntrustedInput.ReadOrFailClearly(() => MessagePackSerializer.Deserialize<global::Network.Model.GetServerTimeRequest>(bytes));
        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<global::Network.Model.LoginRequest>(
            new byte[] { 0x91 }.Concat(Enumerable.Repeat((byte)0x91, 600)).Append((byte)0xc0).ToArray()));
    }
}
