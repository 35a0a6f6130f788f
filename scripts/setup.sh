#!/bin/sh
# Installs what the Stowaway window needs on a fresh Debian machine: the fonts (a Latin and a
# CJK face, the game's texts include Chinese), the libraries raylib opens at run time (OpenGL,
# X11 and its extensions, ALSA/PulseAudio), and the virtual screen the host's smoke tests use.
set -eu

if [ "$(id -u)" -ne 0 ]; then
    SUDO=sudo
else
    SUDO=
fi

$SUDO apt-get update
$SUDO env DEBIAN_FRONTEND=noninteractive apt-get install -y --no-install-recommends \
    fonts-dejavu-core fonts-wqy-microhei fontconfig \
    libgl1 libegl1 libx11-6 libxrandr2 libxinerama1 libxcursor1 libxi6 libxext6 \
    libasound2 libpulse0 \
    xvfb xauth

echo "Set-up done. Play with: dotnet run --project src/Stowaway.Desktop -c Release"
