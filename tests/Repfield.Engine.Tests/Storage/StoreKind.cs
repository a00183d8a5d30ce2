/*
 * Selects the store format under test, so theories can cover both.
 */
namespace Repfield.Engine.Tests.Storage;

public enum StoreKind { Plain, Encrypted }
