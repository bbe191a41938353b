namespace Rampway.Engine.Testing;

public static class EngineHostUiExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The host's UI: layout queries, hit tests, the painter.</summary>
        public UiSystem Ui => host.Runtime.GetSystem<UiSystem>() ?? throw new InvalidOperationException("This host has no UI.");
    }
}
