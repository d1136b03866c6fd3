namespace Quarn.Types;

/// <summary>A handler whose second argument is by reference.</summary>
public delegate void ActionRefP2<T1, T2>(T1 param1, ref T2 param2);
