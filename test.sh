#!/usr/bin/env bash
# Everything CI runs: formatting, build, tests, the content check and the scenarios.
set -euo pipefail
cd "$(dirname "$0")"
export DOTNET_NOLOGO=1 DOTNET_CLI_TELEMETRY_OPTOUT=1

# A virtual screen, synthetic input, software OpenGL, the X libraries that SDL opens, and a font with Arabic.
packages=(xvfb xauth xdotool libgl1 libgl1-mesa-dri libglx-mesa0 libxcursor1 libxi6 libxrandr2 libxfixes3 libxss1 libxtst6
  libfontconfig1 fonts-noto-core)

install_missing() {
  if ! command -v apt-get >/dev/null; then
    for tool in xvfb-run xdotool; do
      command -v "$tool" >/dev/null || { echo "Please install $tool, Mesa's OpenGL and a font with Arabic script." >&2; exit 1; }
    done
    return
  fi

  local missing=() sudo=()
  for package in "${packages[@]}"; do
    dpkg-query -W -f='${Status}' "$package" 2>/dev/null | grep -q 'ok installed' || missing+=("$package")
  done
  [ ${#missing[@]} -gt 0 ] || return 0
  [ "$(id -u)" -eq 0 ] || sudo=(sudo)
  "${sudo[@]}" apt-get update -qq
  "${sudo[@]}" env DEBIAN_FRONTEND=noninteractive apt-get install -y -qq --no-install-recommends "${missing[@]}"
}

step() { printf '\n== %s (%d s)\n' "$1" "$SECONDS"; }

install_missing

step "Formatting"
dotnet format whitespace --folder --verify-no-changes --exclude artifacts

step "Build and bake"
dotnet build -c Release

step "Tests"
xvfb-run -a -s "-screen 0 1920x1080x24" dotnet test -c Release --no-build

step "Content"
./dev check

step "Scenarios"
./dev play all
# The smallest window that the layout is made for, and an upright one: a town plays there too, and so do a new player's
# first start, from the intro through the tutorial, the cards with the corner buttons that a chosen building moves aside,
# the missions map with its upright layout, the boards with a showdown raid that lands by the map's lowest corner, and every
# button of the action bar, which stands above the corner buttons where its buttons do not fit between them.
./dev play town --size 800x450
./dev play town --size 720x1280
./dev play first-run --size 720x1280
./dev play cards --size 720x1280
./dev play mission --size 720x1280
./dev play boards --size 720x1280
./dev play actions --size 720x1280
env -u DISPLAY ./dev play town --window
env -u DISPLAY ./dev play raid --window
# The folders for Windows, macOS and Linux, with the native libraries that each system needs.
./dev publish
# The Windows build under Wine, which `./dev` installs where it is missing.
env -u DISPLAY ./dev play town --wine
