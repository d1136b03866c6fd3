using Fernhollow.Configs.Tutorial.Hints;

namespace Fernhollow.Configs.Tutorial;

public sealed partial class HintsConfig
{
    /// <summary>A stage of the hints, from its start condition to its end condition.</summary>
    [Serializable]
    public class Blocking
    {
        private HintCondition? _startCondition = null;
        private HintCondition? _endCondition = null;

        public HintCondition? StartCondition => _startCondition;

        public HintCondition? EndCondition => _endCondition;
    }
}
