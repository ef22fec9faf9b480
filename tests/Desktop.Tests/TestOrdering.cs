using Engine.Tests.Harness;

[assembly: TestCaseOrderer("Engine.Tests.Harness.TestOrder", "FlockArena.Desktop.Tests")]
[assembly: TestCollectionOrderer("Engine.Tests.Harness.TestOrder", "FlockArena.Desktop.Tests")]
