namespace Quarn.Types;

/// <summary>A function whose second argument is by reference.</summary>
public delegate R FuncRefP2<T1, T2, R>(T1 param1, ref T2 param2);
