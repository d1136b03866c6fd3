namespace Quarn.Collections;

/// <summary>Whether two elements passed by reference denote the same item.</summary>
public delegate bool StructEqualComparer<T>(ref T a, ref T b);
