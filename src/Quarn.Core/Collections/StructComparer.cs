namespace Quarn.Collections;

/// <summary>The order of two elements passed by reference: negative when a sorts before b, zero on a tie, else positive.</summary>
public delegate int StructComparer<T>(ref T a, ref T b);
