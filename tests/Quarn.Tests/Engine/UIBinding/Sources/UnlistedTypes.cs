using System.Reflection;
using System.Reflection.Emit;

namespace Quarn.Tests.Engine.UIBinding.Sources;

/// <summary>Classes made at run time, so the build listed none of their members (as in a project built without the
/// generator).</summary>
internal static class UnlistedTypes
{
    private static readonly ModuleBuilder Module = AssemblyBuilder
        .DefineDynamicAssembly(new AssemblyName("Quarn.Tests.Unlisted"), AssemblyBuilderAccess.Run)
        .DefineDynamicModule("Unlisted");

    private static int _count;

    /// <summary>A public class deriving <paramref name="baseType"/> (through its argument-less constructor) whose
    /// constructor fills each named field with a new instance of its type.</summary>
    public static Type Emit(string name, Type baseType, params (string Field, Type Type)[] fields)
    {
        // One module serves every test, and tests run side by side.
        lock (Module)
        {
            return EmitInModule(name, baseType, fields);
        }
    }

    private static Type EmitInModule(string name, Type baseType, (string Field, Type Type)[] fields)
    {
        var type = Module.DefineType(name + "_" + Interlocked.Increment(ref _count), TypeAttributes.Public | TypeAttributes.Class, baseType);
        var built = fields.Select(f => type.DefineField(f.Field, f.Type, FieldAttributes.Public)).ToArray();
        var ctor = type.DefineConstructor(MethodAttributes.Public, CallingConventions.Standard, Type.EmptyTypes);
        var il = ctor.GetILGenerator();
        foreach (var field in built)
        {
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Newobj, field.FieldType.GetConstructor(Type.EmptyTypes)!);
            il.Emit(OpCodes.Stfld, field);
        }

        il.Emit(OpCodes.Ldarg_0);
        il.Emit(OpCodes.Call, baseType.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!);
        il.Emit(OpCodes.Ret);
        return type.CreateType();
    }
}
