// Each test case gets an engine of its own.
[assembly: Xunit.TestFramework("Hearth.Testing.EngineTestFramework", "Hearth.Testing")]
