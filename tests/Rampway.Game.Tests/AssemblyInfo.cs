// Test classes run side by side: each host keeps its own class-level state and data folder. What truly
// touches process-wide state goes in the serial collection named by ProcessWideState.
[assembly: Xunit.CollectionBehavior(Xunit.CollectionBehavior.CollectionPerClass)]
