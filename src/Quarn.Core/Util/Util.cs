using System.Reflection;

namespace Quarn.Util;

/// <summary>Value swapping, one-shot boolean latches and copying a named member between objects by reflection.</summary>
public static class Util
{
    public static void Swap<T>(ref T objectA, ref T objectB)
    {
        (objectA, objectB) = (objectB, objectA);
    }

    public static void Swap<T>(T[] array, int indexA, int indexB)
    {
        (array[indexA], array[indexB]) = (array[indexB], array[indexA]);
    }

    /// <summary>Consumes a pending signal: when the flag is set, clears it and returns true.</summary>
    public static bool Check(ref bool flag)
    {
        if (!flag)
        {
            return false;
        }

        flag = false;
        return true;
    }

    /// <summary>A first-time latch: when the flag is clear, sets it and returns true.</summary>
    public static bool CheckFalse(ref bool flag)
    {
        if (flag)
        {
            return false;
        }

        flag = true;
        return true;
    }

    /// <summary>Makes the flag follow <paramref name="check"/>: 1 when switched on, 2 when switched off, 0 when unchanged.</summary>
    public static int CheckSwitch(bool check, ref bool flag)
    {
        if (check == flag)
        {
            return 0;
        }

        flag = check;
        return check ? 1 : 2;
    }

    /// <summary>The value of the public field <paramref name="name"/> (instance or static) of the object's run-time class.</summary>
    /// <exception cref="NullReferenceException">There is no such public field.</exception>
    public static object? GetField(object obj, string name)
    {
        var field = obj.GetType().GetField(name, BindingFlags.Public | BindingFlags.Instance | BindingFlags.Static);
        return field!.GetValue(obj);
    }

    /// <summary>
    /// Copies the public field, or else the public property, <paramref name="name"/> of the run-time class of
    /// <paramref name="obj"/> from <paramref name="copyFrom"/>; does nothing when neither exists.
    /// </summary>
    /// <exception cref="ArgumentException"><paramref name="copyFrom"/> lacks the field.</exception>
    /// <exception cref="TargetException"><paramref name="copyFrom"/> lacks the property.</exception>
    public static void CopyFieldOrProperty(object obj, object copyFrom, string name)
    {
        var type = obj.GetType();
        var field = type.GetField(name);
        if (field != null)
        {
            field.SetValue(obj, field.GetValue(copyFrom));
            return;
        }

        var property = type.GetProperty(name);
        property?.SetValue(obj, property.GetValue(copyFrom));
    }
}
