namespace Fernhollow.Configs.Tutorial;

public sealed partial class HintsConfig
{
    /// <summary>A stage during which only windows of one class may open.</summary>
    [Serializable]
    public sealed class ExpectedWindow : Blocking
    {
        private string _window = string.Empty;

        /// <summary>The expected window's class name.</summary>
        public string Window => _window;
    }
}
