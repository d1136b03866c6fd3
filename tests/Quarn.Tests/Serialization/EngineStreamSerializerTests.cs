/*
 * Fixes the byte order and field order of the engine's value types in the stream, and the name and
 * colour the serializer logs under. The values are written one after another, compared as hex and
 * then read back in the same order.
 */
using System.Numerics;
using Quarn.Serialization;
using Quarn.Types;

namespace Quarn.Tests.Serialization;

public sealed class EngineStreamSerializerTests
{
    [Fact]
    public void EngineForms_AreLittleEndianFloatsInTheirFieldOrder()
    {
        var s = StreamFixtures.CreateSerializer();
        s.WriteFloat(-1f);
        s.Write(new Vector2(1f, 2f));
        s.Write(new Vector3(1f, 2f, -1f));
        // Target is set first here, but the stream holds Value and then Target, as the bytes 1 and
        // 2 show.
        s.WriteFloatElapsed(new FloatElapsed { Target = 2f, Value = 1f });
        s.WriteRemaining(new FloatRemaining { Value = 1f, Initial = 2f });

        Assert.Equal(
            "000080BF" + "0000803F00000040" + "0000803F00000040000080BF" + "0000803F00000040" + "0000803F00000040",
            Convert.ToHexString(s.GetBytes()));
        // Writing left the index at the end, so it has to go back to the start before reading.
        s.CurrentIndex = 0;
        Assert.Equal(-1f, s.ReadFloat());
        Assert.Equal(new Vector2(1f, 2f), s.ReadVector2());
        Assert.Equal(new Vector3(1f, 2f, -1f), s.ReadVector3());
        var elapsed = s.ReadFloatElapsed();
        Assert.Equal((2f, 1f), (elapsed.Target, elapsed.Value));
        var remaining = s.ReadFloatRemaining();
        Assert.Equal((1f, 2f), (remaining.Value, remaining.Initial));
    }

    [Fact]
    public void LogName_IsSerializer_InMagenta()
    {
        ILogMessenger messenger = StreamFixtures.CreateSerializer();

        Assert.Equal("Serializer", messenger.LogName);
        Assert.Equal(new Hearth.Mathematics.Color(1f, 0f, 1f, 1f), messenger.LogColor);
    }
}
