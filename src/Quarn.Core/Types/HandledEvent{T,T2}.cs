namespace Quarn.Types;

/// <summary>A handler that receives its context by reference.</summary>
public delegate void HandledEvent<T, T2>(T sender, ref T2 param1);
