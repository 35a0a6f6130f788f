/*
 * Passes the command line to StowawayCommand and returns its exit code.
 */
using Stowaway.Desktop.Commands;

return StowawayCommand.Run(args);
