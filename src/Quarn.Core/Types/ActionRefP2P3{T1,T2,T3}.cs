namespace Quarn.Types;

/// <summary>A handler whose second and third arguments are by reference.</summary>
public delegate void ActionRefP2P3<T1, T2, T3>(T1 param1, ref T2 param2, ref T3 param3);
