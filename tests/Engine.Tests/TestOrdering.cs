using Engine.Tests.Harness;

[assembly: TestCaseOrderer("Engine.Tests.Harness.TestOrder", "Engine.Tests")]
[assembly: TestCollectionOrderer("Engine.Tests.Harness.TestOrder", "Engine.Tests")]
