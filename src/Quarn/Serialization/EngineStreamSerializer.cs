/*
 * Lays out composite engine values as consecutive 4-byte singles, adding no tag or length of its
 * own. Each composite writer asks for its whole size through EnsureSpace, then passes the fields
 * to WriteSingle; the matching reader takes them back with ReadSingle in the same order. A stream
 * therefore has to be read with the same sequence of calls that wrote it.
 */
using System.Numerics;
using Quarn.Types;

namespace Quarn.Serialization;

/// <summary>The stream serializer of the game engine: adds floats, the engine's vectors and the float timers.</summary>
public sealed class EngineStreamSerializer : StreamSerializer<EngineStreamSerializer>
{
    /// <inheritdoc cref="StreamSerializer{T}(TypeCreatorStream{T}, int)"/>
    public EngineStreamSerializer(TypeCreatorStream<EngineStreamSerializer> typeCreator, int size)
        : base(typeCreator, size)
    {
    }

    /// <summary>IEEE-754 single, little-endian.</summary>
    public void WriteFloat(float value) => WriteSingle(value);

    public float ReadFloat() => ReadSingle();

    /// <summary>x then y.</summary>
    public void Write(Vector2 value)
    {
        // Two singles of 4 bytes each; the count must grow with any field added below.
        EnsureSpace(8);
        WriteSingle(value.X);
        WriteSingle(value.Y);
    }

    public Vector2 ReadVector2()
    {
        // The stream holds x before y, so exchanging these reads would silently swap the
        // components.
        var x = ReadSingle();
        var y = ReadSingle();
        return new Vector2(x, y);
    }

    /// <summary>x, y, then z.</summary>
    public void Write(Vector3 value)
    {
        EnsureSpace(12);
        WriteSingle(value.X);
        WriteSingle(value.Y);
        WriteSingle(value.Z);
    }

    public Vector3 ReadVector3()
    {
        var x = ReadSingle();
        var y = ReadSingle();
        var z = ReadSingle();
        return new Vector3(x, y, z);
    }

    /// <summary><c>Value</c> first, then <c>Target</c>.</summary>
    public void WriteFloatElapsed(FloatElapsed value)
    {
        EnsureSpace(8);
        WriteSingle(value.Value);
        WriteSingle(value.Target);
    }

    public FloatElapsed ReadFloatElapsed()
    {
        // FloatRemaining has the same two-single shape, so reading one type as the other goes
        // unnoticed here: a written Target would come back as Initial.
        var value = ReadSingle();
        var target = ReadSingle();
        return new FloatElapsed { Value = value, Target = target };
    }

    /// <summary><c>Value</c> first, then <c>Initial</c>.</summary>
    public void WriteRemaining(FloatRemaining value)
    {
        EnsureSpace(8);
        WriteSingle(value.Value);
        WriteSingle(value.Initial);
    }

    public FloatRemaining ReadFloatRemaining()
    {
        var value = ReadSingle();
        var initial = ReadSingle();
        return new FloatRemaining { Value = value, Initial = initial };
    }
}
