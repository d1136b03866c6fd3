/*
 * Supplies the object types, the registry and the serializer that the stream tests share.
 * CreateRegistry ties each type to a numeric id and a creator, and CreateSerializer builds a
 * serializer on a new registry, so tests share no registrations. The expected bytes in the tests
 * depend on these ids and on the order of the calls in each Write method. Read must take the
 * values back in that same order, since the stream holds no field names.
 */
using Hearth.Objects;
using Quarn.Serialization;

namespace Quarn.Tests.Serialization;

/// <summary>Serializable classes for the stream tests, registered in id order by <see cref="StreamFixtures.CreateRegistry"/>.</summary>
public static class StreamFixtures
{
    public const int NodeId = 1;
    public const int BoxId = 2;
    public const int EmitterId = 3;
    public const int ListenerId = 4;
    public const int AssetId = 5;

    public static TypeCreatorStreamEngine<EngineStreamSerializer> CreateRegistry()
    {
        var registry = new TypeCreatorStreamEngine<EngineStreamSerializer>();
        registry.AddType(NodeId, typeof(Node), static () => new Node());
        // The generic class reports id 0 itself, so the id and the handling of Value hang on this
        // exact closed type. Box<string> is not covered, and a test relies on its failing.
        registry.AddGenericType(
            BoxId,
            typeof(Box<int>),
            static () => new Box<int>(),
            static (s, o) => s.WriteInt(((Box<int>)o).Value),
            static (s, o) => ((Box<int>)o).Value = s.ReadInt());
        registry.AddType(EmitterId, typeof(Emitter), static () => new Emitter());
        registry.AddType(ListenerId, typeof(Listener), static () => new Listener());
        registry.AddType(AssetId, typeof(NodeAsset), static () => null);
        // Only OnFired is allowed to be bound when an event is read. Registering Forget as well
        // would break the test that expects its refusal.
        registry.AddEventHandler(typeof(Listener), nameof(Listener.OnFired));
        return registry;
    }

    /// <summary>
    /// Size 8 gives a 16-byte buffer, small enough that most streams in the tests have to grow it.
    /// </summary>
    public static EngineStreamSerializer CreateSerializer(int size = 8) => new(CreateRegistry(), size);

    /// <summary>A node of a graph: a number, a text and two references written as pointers.</summary>
    public sealed class Node : ISerializable<EngineStreamSerializer>
    {
        public int Value;
        public string? Name;
        public Node? Next;
        public Node? Other;

        /// <summary>
        /// Holds the object's pointer during writing: 0 for none, an even number for a table entry
        /// (2 for the first, 4 for the second) and an odd one for a link (3 for the first).
        /// Unlinked objects must be back at 0 afterwards.
        /// </summary>
        public int BufferIndex { get; set; }

        public int TypeID => NodeId;

        /// <summary>
        /// References go out as pointers and not as nested content, which is why cycles and shared
        /// nodes end. A change here changes the hex strings in the tests.
        /// </summary>
        public void Write(EngineStreamSerializer writer)
        {
            writer.WriteInt(Value);
            writer.WriteString(Name);
            writer.WriteObject(Next);
            writer.WriteObject(Other);
        }

        public void Read(EngineStreamSerializer reader)
        {
            Value = reader.ReadInt();
            Name = reader.ReadString();
            Next = reader.Read<Node>();
            Other = reader.Read<Node>();
        }

        /// <summary>
        /// Passes on Next but not Other, so a node held in Other becomes linked only by its own
        /// AddLink call.
        /// </summary>
        public void CollectLinks(ISerializationLinker<EngineStreamSerializer> linker)
        {
            if (Next is not null)
            {
                linker.AddLink(Next);
            }
        }
    }

    /// <summary>A generic class: its id and its value come from the registry's generic registration.</summary>
    public sealed class Box<TValue> : ISerializable<EngineStreamSerializer>
    {
        public TValue? Value;

        public bool OwnContent;

        public int BufferIndex { get; set; }

        public int TypeID => 0;

        /// <summary>
        /// Writes just the flag. The registered procedure adds Value after it, so the flag's byte
        /// comes before the four bytes of the number.
        /// </summary>
        public void Write(EngineStreamSerializer writer) => writer.WriteBool(OwnContent);

        public void Read(EngineStreamSerializer reader) => OwnContent = reader.ReadBool();

        public void CollectLinks(ISerializationLinker<EngineStreamSerializer> linker)
        {
        }
    }

    /// <summary>Holds an event whose handlers the stream keeps by target and method name.</summary>
    public sealed class Emitter : ISerializable<EngineStreamSerializer>
    {
        public Action<int>? Fired;

        public int BufferIndex { get; set; }

        public int TypeID => EmitterId;

        /// <summary>
        /// Stores a handler count, then a target pointer and a method name for each kept handler.
        /// </summary>
        public void Write(EngineStreamSerializer writer) => writer.WriteEvent(Fired);

        public void Read(EngineStreamSerializer reader) => Fired = reader.ReadEvent<Action<int>>();

        public void CollectLinks(ISerializationLinker<EngineStreamSerializer> linker)
        {
        }
    }

    public sealed class Listener : ISerializable<EngineStreamSerializer>
    {
        public List<int> Received { get; } = [];

        public int BufferIndex { get; set; }

        public int TypeID => ListenerId;

        /// <summary>
        /// Has no target object, so the stream leaves it out when it is subscribed to an event.
        /// </summary>
        public static void StaticHandler(int value)
        {
        }

        public void OnFired(int value) => Received.Add(value);

        /// <summary>
        /// Matches the event's signature but is not registered as a handler, so it can be written
        /// but not read back.
        /// </summary>
        public void Forget(int value) => Received.Clear();

        public void Write(EngineStreamSerializer writer)
        {
        }

        public void Read(EngineStreamSerializer reader)
        {
        }

        public void CollectLinks(ISerializationLinker<EngineStreamSerializer> linker)
        {
        }
    }

    /// <summary>A configuration asset: the engine registry makes it through the asset factory.</summary>
    public sealed class NodeAsset : DataAsset, ISerializable<EngineStreamSerializer>
    {
        public int Value;

        /// <summary>
        /// Set by the enable callback and not by the stream, so it shows whether that callback has
        /// run.
        /// </summary>
        public bool Enabled;

        public int BufferIndex { get; set; }

        public int TypeID => AssetId;

        public void Write(EngineStreamSerializer writer) => writer.WriteInt(Value);

        public void Read(EngineStreamSerializer reader) => Value = reader.ReadInt();

        public void CollectLinks(ISerializationLinker<EngineStreamSerializer> linker)
        {
        }

        protected override void OnEnable() => Enabled = true;
    }
}
