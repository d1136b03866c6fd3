namespace Fernhollow.Configs.Boosters;

/// <summary>How a booster is taken: for free, bought at the basic price, or bought as the extra offer.</summary>
public enum BoosterState
{
    Free = 0,
    Basic = 1,
    Extra = 2,
}
