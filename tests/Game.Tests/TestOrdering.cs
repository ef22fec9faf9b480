using Engine.Tests.Harness;

[assembly: TestCaseOrderer("Engine.Tests.Harness.TestOrder", "FlockArena.Game.Tests")]
[assembly: TestCollectionOrderer("Engine.Tests.Harness.TestOrder", "FlockArena.Game.Tests")]
