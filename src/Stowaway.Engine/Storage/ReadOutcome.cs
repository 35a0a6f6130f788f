/*
 * Separates a usable read, Found, from the outcomes LoadInto turns into false.
 */
namespace Stowaway.Engine.Storage;

internal enum ReadOutcome { Absent, Found, OtherType, Failed }
