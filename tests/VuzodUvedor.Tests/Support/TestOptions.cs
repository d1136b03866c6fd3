using System.Runtime.CompilerServices;
using MessagePack;
using MessagePack.Resolvers;
using VuzodUvedor.Core.MsgPack;

namespace VuzodUvedor.Tests.Support;

/// <summary>Installs, once for the test process, default options whose resolver asks the delta-object resolver first.</summary>
internal static class TestOptions
{
    public static MessagePackSerializerOptions Options { get; } = MessagePackSerializerOptions.Standard.WithResolver(
        CompositeResolver.Create(MessagePackVuzodUvedorFormatterResolver.Instance, StandardResolver.Instance));

    [ModuleInitializer]
    internal static void Install() => MessagePackSerializer.DefaultOptions = Options;
}
