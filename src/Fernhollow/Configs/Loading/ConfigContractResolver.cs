using System.Reflection;
using System.Runtime.CompilerServices;
using Newtonsoft.Json;
using Newtonsoft.Json.Serialization;

namespace Fernhollow.Configs.Loading;

/// <summary>
/// Maps configuration records onto JSON by their instance fields, private ones included, under the fields' own
/// names: assets (<see cref="ConfigAsset"/>), polymorphic records and the game's [Serializable] records. Other types keep
/// Newtonsoft's usual contract. Members are read and written, and records made, through reflection.
/// </summary>
internal sealed class ConfigContractResolver : DefaultContractResolver
{
    private const BindingFlags DeclaredFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static readonly ConfigContractResolver Instance = new();

    public static bool IsFieldRecord(Type type)
    {
        if (typeof(ConfigAsset).IsAssignableFrom(type) || ConfigKinds.IsPolymorphic(type))
        {
            return true;
        }

        return type.IsDefined(typeof(SerializableAttribute), false)
            && !type.IsPrimitive
            && !type.IsEnum
            && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true;
    }

    protected override IList<JsonProperty> CreateProperties(Type type, MemberSerialization memberSerialization)
    {
        if (!IsFieldRecord(type))
        {
            return base.CreateProperties(type, memberSerialization);
        }

        var chain = new List<Type>();
        for (var t = type; t is not null && t != typeof(object) && t != typeof(ConfigAsset) && t != typeof(ValueType); t = t.BaseType)
        {
            chain.Add(t);
        }

        var properties = new List<JsonProperty>();
        for (var i = chain.Count - 1; i >= 0; i--)
        {
            foreach (var field in chain[i].GetFields(DeclaredFields))
            {
                if (!IsStored(field))
                {
                    continue;
                }

                var property = CreateProperty(field, memberSerialization);
                property.Readable = true;
                property.Writable = true;
                property.Ignored = false;
                properties.Add(property);
            }
        }

        return properties;
    }

    // Newtonsoft's usual accessors and creators are methods it emits per member and type, each compiled by the JIT
    // the first time it runs; the configuration is read once per run, so plain reflection is quicker overall.
    protected override IValueProvider CreateMemberValueProvider(MemberInfo member) => new ReflectionValueProvider(member);

    protected override JsonContract CreateContract(Type objectType)
    {
        var contract = base.CreateContract(objectType);
        if (contract.DefaultCreator is not null && !contract.DefaultCreatorNonPublic && (objectType.IsValueType || objectType.GetConstructor(Type.EmptyTypes) is not null))
        {
            contract.DefaultCreator = () => Activator.CreateInstance(objectType)!;
        }

        return contract;
    }

    private static bool IsStored(FieldInfo field) =>
        !field.IsStatic
        && !field.IsDefined(typeof(NonSerializedAttribute), false)
        && !field.IsDefined(typeof(JsonIgnoreAttribute))
        && !field.IsDefined(typeof(CompilerGeneratedAttribute))
        && !field.Name.Contains('<', StringComparison.Ordinal)
        && !typeof(Delegate).IsAssignableFrom(field.FieldType);
}
