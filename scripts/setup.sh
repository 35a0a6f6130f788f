#!/bin/sh
# Installs what the Stowaway window needs on a fresh Debian machine: the fonts (a Latin and a
# CJK face, the game's texts include Chinese), the libraries raylib opens at run time (OpenGL,
# X11 and its extensions, ALSA/PulseAudio), and the virtual screen the host's smoke tests use.
# With --for-tests also Node.js and npm, which run the development telemetry server the tests start.
set -eu

if [ "$(id -u)" -ne 0 ]; then
    SUDO=sudo
else
    SUDO=
fi

PACKAGES="fonts-dejavu-core fonts-wqy-microhei fontconfig
    libgl1 libegl1 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6
    libasound2 libpulse0
    xvfb xauth"

# A machine that already has its own Node.js (with npm inside) keeps it; only what is missing comes.
if [ "${1:-}" = "--for-tests" ]; then
    command -v node >/dev/null 2>&1 || PACKAGES="$PACKAGES nodejs"
    command -v npm >/dev/null 2>&1 || PACKAGES="$PACKAGES npm"
fi

# Nothing to do when every package is there already (a second run, or CI on a prepared machine).
missing=""
for package in $PACKAGES; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q "install ok installed" || missing="$missing $package"
done
if [ -n "$missing" ]; then
    $SUDO apt-get update
    # shellcheck disable=SC2086
    $SUDO env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends $missing
fi

# scripts/play.sh runs this before every game and wants no note about itself.
[ "${1:-}" = "--quiet" ] || echo "Set-up done. Play with: scripts/play.sh"
