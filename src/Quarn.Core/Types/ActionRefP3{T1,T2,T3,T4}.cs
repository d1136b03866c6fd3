namespace Quarn.Types;

/// <summary>A handler whose third argument is by reference.</summary>
public delegate void ActionRefP3<T1, T2, T3, T4>(T1 param1, T2 param2, ref T3 param3, T4 param4);
