// One at a time: the game's scene and run state lives in statics (the single instances such as GameController.Static,
// the runner's published flags, the shared game flags and hooks), one set per process, and each test resets them
// all as it starts. Two tests in parallel would each reset and fill the other's; tried, 88 to 106 of 711 fail.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
