namespace Quarn.Types;

/// <summary>A function whose fifth argument is by reference.</summary>
public delegate R FuncRefP5<T1, T2, T3, T4, T5, R>(T1 param1, T2 param2, T3 param3, T4 param4, ref T5 param5);
