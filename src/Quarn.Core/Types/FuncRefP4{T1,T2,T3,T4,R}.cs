namespace Quarn.Types;

/// <summary>A function whose fourth argument is by reference.</summary>
public delegate R FuncRefP4<T1, T2, T3, T4, R>(T1 param1, T2 param2, T3 param3, ref T4 param4);
