namespace Rampway.Engine.Testing;

public static class EngineHostInputExtensions
{
    extension(EngineHost host)
    {
        /// <summary>The test's hand on the headless input: keys, pointer, clicks on UI objects by path.</summary>
        public InputDriver Input => new(host);
    }
}
