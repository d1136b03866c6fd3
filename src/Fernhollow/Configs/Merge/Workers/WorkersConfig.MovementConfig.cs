namespace Fernhollow.Configs.Merge.Workers;

public sealed partial class WorkersConfig
{
    /// <summary>How idle workers wander.</summary>
    [Serializable]
    public sealed class MovementConfig
    {
        private float _minDelaySec = 1f;
        private float _maxDelaySec = 1f;
        private float _speed = 1f;

        /// <summary>Lower bound of the random pause before a wandering worker moves.</summary>
        public float MinDelaySec => _minDelaySec;

        /// <summary>Upper bound of that pause.</summary>
        public float MaxDelaySec => _maxDelaySec;

        /// <summary>Walking speed handed to the worker grid.</summary>
        public float Speed => _speed;
    }
}
