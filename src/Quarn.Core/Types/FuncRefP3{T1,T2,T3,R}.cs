namespace Quarn.Types;

/// <summary>A function whose third argument is by reference.</summary>
public delegate R FuncRefP3<T1, T2, T3, R>(T1 param1, T2 param2, ref T3 param3);
