/*
 * Runs the shared contract against the in-memory store, new for each test.
 */
using Quellor.Engine.Storage;

namespace Quellor.Engine.Tests.Storage;

public sealed class InMemorySettingsStoreTests : SettingsStoreContract
{
    protected override ISettingsStore Store { get; } = new InMemorySettingsStore();
}
