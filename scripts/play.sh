#!/bin/sh
# Plays Stowaway in one command: installs what is missing (scripts/setup.sh), builds the game once
# in Release, compiled ahead of time (again only when a source or content file changed) and starts
# the built program with the options given, e.g. scripts/play.sh --seed 7 --size 450x800.
set -eu
cd "$(dirname "$0")/.."

if ! command -v dotnet >/dev/null 2>&1; then
    echo "play.sh: the .NET 10 SDK is needed: install it, then run this again" >&2
    exit 1
fi

sh scripts/setup.sh --quiet

case "$(uname -m)" in
    aarch64|arm64) runtime=linux-arm64 ;;
    *) runtime=linux-x64 ;;
esac
out=build/play
program=$out/stowaway
# Marks the sources the last build here was made from; build outputs themselves are not compared.
stamp=$out/.built-by-play
changed() {
    find src content Directory.Build.props -name bin -prune -o -name obj -prune -o -type f -newer "$stamp" -print 2>/dev/null | head -n 1
}
if [ ! -x "$program" ] || [ ! -f "$stamp" ] || [ -n "$(changed)" ]; then
    echo "Building Stowaway (Release)..." >&2
    # Ahead-of-time code spares the first level, kill and win their just-in-time compiling.
    dotnet publish src/Stowaway.Desktop -c Release -r "$runtime" --self-contained false \
        -p:PublishReadyToRun=true -o "$out" -v quiet -nologo >&2
    touch "$stamp"
fi

exec "$program" "$@"
