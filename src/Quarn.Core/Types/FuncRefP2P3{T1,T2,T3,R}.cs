namespace Quarn.Types;

/// <summary>A function whose second and third arguments are by reference.</summary>
public delegate R FuncRefP2P3<T1, T2, T3, R>(T1 param1, ref T2 param2, ref T3 param3);
