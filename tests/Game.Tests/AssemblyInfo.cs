// The engine and the game keep one current runtime per process, so tests run one at a time.
[assembly: Xunit.CollectionBehavior(DisableTestParallelization = true)]
// Each test removes the data and content folders it made.
[assembly: GameTests.RemovesTempFolders]
