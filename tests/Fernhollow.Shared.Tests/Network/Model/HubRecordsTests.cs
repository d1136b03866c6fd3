/*
 * Pins the wire form of the hub records, which travel as MessagePack arrays whose elements are
 * matched to members by position. The two theories over HubRecordSamples take each sample through
 * bytes and through Base64 text. The other tests feed hand-written hex to single records to cover
 * short, long, nil and ill-typed input, or compare the written bytes of one record with a fixed
 * text.
 */
using GameResources.Common;
using MessagePack;
using Network.Model;
using static Fernhollow.Shared.Tests.Support.Bytes;

namespace Fernhollow.Shared.Tests.Network.Model;

public sealed class HubRecordsTests
{
    public static TheoryData<object, string> Samples => HubRecordSamples.All;

    [Theory]
    [MemberData(nameof(Samples))]
    public void EveryRecord_WritesItsPositionsAndReadsThemBack(object record, string bytes)
    {
        // The theory passes the record as object, so its runtime type must be handed to the
        // serializer to select the record's own formatter.
        var type = record.GetType();

        Assert.Equal(bytes, Hex(MessagePackSerializer.Serialize(type, record)));
        var read = MessagePackSerializer.Deserialize(type, FromHex(bytes));
        Assert.IsType(type, read);
        // Writing the read copy again compares all written positions at once, without relying on
        // the records having value equality.
        Assert.Equal(bytes, Hex(MessagePackSerializer.Serialize(type, read)));
    }

    [Theory]
    [MemberData(nameof(Samples))]
    public void EveryRecord_TravelsAsBase64TextOfItsBytes(object record, string bytes)
    {
        var type = record.GetType();
        var text = Convert.ToBase64String(MessagePackSerializer.Serialize(type, record));

        Assert.Equal(Convert.ToBase64String(FromHex(bytes)), text);
        Assert.Equal(bytes, Hex(MessagePackSerializer.Serialize(type, MessagePackSerializer.Deserialize(type, Convert.FromBase64String(text)))));
    }

    /// <summary>
    /// 5 fits in the single byte 05 after the one-element array header 91, while 300 (0x012c) needs
    /// the uint16 form cd 01 2c.
    /// </summary>
    [Theory]
    [InlineData(5, "9105", "kQU=")]
    [InlineData(300, "91cd012c", "kc0BLA==")]
    public void GetServerTimeRequest_IsTheRequestIdInItsShortestForm(int rpcId, string bytes, string base64)
    {
        var written = MessagePackSerializer.Serialize(new GetServerTimeRequest { RpcId = rpcId });

        Assert.Equal(bytes, Hex(written));
        Assert.Equal(base64, Convert.ToBase64String(written));
    }

    [Fact]
    public void Reply_ShorterArray_KeepsTheDefaults()
    {
        // Three elements give 7, true and result 1, so Link is never reached and stays null. The
        // second input stops after two, which leaves LoginResult at None.
        var reply = MessagePackSerializer.Deserialize<CreateReferralLinkResponse>(FromHex("9307c301"))!;
        var cut = MessagePackSerializer.Deserialize<LoginResponse>(FromHex("9207c3"))!;

        Assert.Equal((7, true, ECreateReferralLinkResponseResult.Success, (string?)null), (reply.RpcId, reply.Success, reply.Result, reply.Link));
        Assert.Equal(ELoginResult.None, cut.LoginResult);
    }

    [Fact]
    public void Reply_LongerArray_IsReadUpToItsPositions()
    {
        // Five elements: 7, true, 1, then "x" and the nested array [1, [2, 3]]. The last two must
        // be skipped whole, nesting included, and the result must match the three-element form.
        var longer = MessagePackSerializer.Deserialize<ChangeLeaderBoardResponse>(FromHex("9507c301a178920192" + "0203"))!;
        var exact = MessagePackSerializer.Deserialize<ChangeLeaderBoardResponse>(FromHex("9307c301"))!;

        Assert.Equal((exact.RpcId, exact.Success, exact.Result), (longer.RpcId, longer.Success, longer.Result));
    }

    [Fact]
    public void Nil_InPlaceOfAWholeReply_IsNone()
    {
        Assert.Null(MessagePackSerializer.Deserialize<LoginResponse>(FromHex("c0")));
    }

    [Fact]
    public void LoginResponse_ReservedPositionHoldingAnything_LeavesTheFieldsAround()
    {
        // Eight elements: 5, true, 1, "a", "b", "c", the array [nil, "x", [true]] in the reserved
        // position, and -1. The reserved element must be skipped as one value, or -1 would be read
        // from the wrong place.
        var reply = MessagePackSerializer.Deserialize<LoginResponse>(FromHex("9805c301a161a162a163" + "93c0a17891c3" + "ff"))!;

        Assert.Equal((ELoginResult.Success, "b", -1), (reply.LoginResult, reply.UtmSource, reply.SaveStateMinUpdatePeriod));
        // The reserved content is not kept: writing the reply again puts nil (c0) there, followed
        // by ff for -1.
        Assert.EndsWith("c0ff", Hex(MessagePackSerializer.Serialize(reply)));
    }

    [Fact]
    public void GetRewardsResponse_StartsWithEmptyListsAndReadsNilAsNone()
    {
        // A missing position keeps the empty list the record starts with, while an explicit nil
        // (c0) overwrites it with null. Callers therefore have to handle both.
        var shorter = MessagePackSerializer.Deserialize<GetRewardsResponse>(FromHex("9305c301"))!;
        var withNil = MessagePackSerializer.Deserialize<GetRewardsResponse>(FromHex("9405c301c0"))!;

        Assert.Empty(shorter.Rewards!);
        Assert.Empty(shorter.CustomRewards!);
        Assert.Null(withNil.Rewards);
        Assert.Empty(MessagePackSerializer.Deserialize<CustomReward>(FromHex("92a161a162"))!.Tokens!);
    }

    [Fact]
    public void SaveStateRequest_AlwaysHasSevenPositionsWithLevelZero()
    {
        // Only RpcId is set, yet the array keeps its length: 97, then 01 c0 c0 00 00 c0 00, with
        // nil for unset references and 0 for unset numbers.
        var bytes = MessagePackSerializer.Serialize(new SaveStateRequest { RpcId = 1 });

        Assert.Equal("970" + "1c0c00000c000", Hex(bytes));
    }

    [Fact]
    public void BigNumberWrapper_MantissaIsAlwaysFloat64()
    {
        // 1.0 is written as cb and eight bytes although it is a whole number. Reading is more
        // lenient: the integer 02 is accepted as 2.0.
        Assert.Equal("92cb3ff000000000000003", Hex(MessagePackSerializer.Serialize(new BigNumberWrapper { Mantissa = 1.0, Exponent = 3 })));
        Assert.Equal(2.0, MessagePackSerializer.Deserialize<BigNumberWrapper>(FromHex("920203"))!.Mantissa);
    }

    [Fact]
    public void TransactionRecords_TakeTheirIdsFromTheirOwnPositions()
    {
        // The two records hold the same ids in opposite order: the push has the shop item first,
        // the waiting record the transaction first. Swapping positions in either would exchange
        // the ids without a read error.
        var push = MessagePackSerializer.Deserialize<ShopPaymentItemAddResponse>(FromHex("94a169a174c0c0"))!;
        var waiting = MessagePackSerializer.Deserialize<WaitForAddItemTransaction>(FromHex("94a174a169c0c0"))!;

        Assert.Equal(("i", "t"), (push.ShopItemId, push.TransactionId));
        Assert.Equal(("i", "t"), (waiting.ShopItemId, waiting.TransactionId));
    }

    [Fact]
    public void FinishDate_IsATimestampAndReadsBackAsTheSameUtcInstant()
    {
        var finish = new DateTime(2030, 1, 5, 0, 0, 0, DateTimeKind.Utc);
        var bytes = MessagePackSerializer.Serialize(new GetLeaderBoardResponse { FinishDate = finish });

        // d6 ff is the four-byte timestamp extension, and 70e11e80 is 1,893,801,600 seconds since
        // 1970, which is 2030-01-05 00:00 UTC.
        Assert.Contains("d6ff70e11e80", Hex(bytes));
        var read = MessagePackSerializer.Deserialize<GetLeaderBoardResponse>(bytes)!.FinishDate;
        Assert.Equal(finish, read);
        Assert.Equal(DateTimeKind.Utc, read.Kind);
    }

    [Fact]
    public void Color_IsFourFloat32InOrder()
    {
        Assert.Equal("94ca3f000000ca3e800000ca3f800000ca3f800000", Hex(MessagePackSerializer.Serialize(new Color(0.5f, 0.25f, 1, 1))));
        // One element sets only the first component; the three missing ones stay 0.
        Assert.Equal(new Color(1, 0, 0, 0), MessagePackSerializer.Deserialize<Color>(FromHex("91ca3f800000")));
        // Holds only if Color's equality counts NaN as equal to itself, which the == operator on
        // floats does not.
        Assert.Equal(new Color(float.NaN, 0, 0, 0), new Color(float.NaN, 0, 0, 0));
    }

    /// <summary>
    /// The integer case is 2^32, just past what 32 bits hold, and 93 announces three elements but
    /// brings none.
    /// </summary>
    [Theory]
    [InlineData("91a178")]
    [InlineData("91c0")]
    [InlineData("91cf0000000100000000")]
    [InlineData("93")]
    [InlineData("a178")]
    public void WrongOrMissingElements_FailWithTheReadersError(string bytes)
    {
        // A string, nil or a too large integer where the int32 request id stands, a cut array, a non-array.
        Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<GetServerTimeResponse>(FromHex(bytes)));
    }

    [Fact]
    public void NilInAValueTypePosition_FailsWithTheStructError()
    {
        // Color is a struct, so nil has no value to map to, unlike a whole reply, which reads as
        // null. The formatter's message sits in the inner exception because the serializer wraps
        // it.
        var error = Assert.Throws<MessagePackSerializationException>(() => MessagePackSerializer.Deserialize<Color>(FromHex("c0")));

        Assert.Equal("typecode is null, struct not supported", error.InnerException!.Message);
    }
}
