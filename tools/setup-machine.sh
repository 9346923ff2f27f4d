#!/usr/bin/env bash
# Installs, only when missing, the Debian packages the game window, its audio and the tests need:
# a virtual X server with Mesa's software OpenGL, the X client libraries MonoGame's bundled SDL2 loads at run time,
# and sox for measuring captured audio. MonoGame ships its own openal-soft, so no system OpenAL is needed.
# With --fonts it also installs the font packages and copies the shipped fonts and licences into content/fonts.
set -euo pipefail

packages=(
  xvfb xauth
  libgl1 libgl1-mesa-dri libglx-mesa0 libegl1
  libx11-6 libxext6 libxcursor1 libxi6 libxrandr2 libxss1 libxinerama1 libxkbcommon0
  sox
)
font_packages=(fonts-dejavu-core fonts-droid-fallback fonts-nanum)

copy_fonts=false
if [[ "${1:-}" == "--fonts" ]]; then
  copy_fonts=true
  packages+=("${font_packages[@]}")
fi

installed() {
  dpkg-query -W -f='${Status}' "$1" 2>/dev/null | grep -q "install ok installed"
}

if ! command -v dpkg-query >/dev/null 2>&1; then
  echo "setup-machine: not a Debian-like system; install the equivalents of: ${packages[*]}" >&2
  exit 0
fi

missing=()
for package in "${packages[@]}"; do
  installed "$package" || missing+=("$package")
done

if ((${#missing[@]} > 0)); then
  sudo=()
  if [[ "$(id -u)" -ne 0 ]]; then
    sudo=(sudo -n)
  fi
  echo "setup-machine: installing ${missing[*]}"
  export DEBIAN_FRONTEND=noninteractive
  "${sudo[@]}" apt-get update -qq </dev/null
  "${sudo[@]}" apt-get install -y -qq --no-install-recommends "${missing[@]}" </dev/null >/dev/null
fi

if $copy_fonts; then
  fonts="$(cd "$(dirname "$0")/.." && pwd)/content/fonts"
  mkdir -p "$fonts"
  cp /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf /usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf "$fonts/"
  cp /usr/share/fonts/truetype/droid/DroidSansFallbackFull.ttf "$fonts/"
  cp /usr/share/fonts/truetype/nanum/NanumSquareRoundR.ttf "$fonts/"
  cp /usr/share/doc/fonts-dejavu-core/copyright "$fonts/LICENSE-DejaVu.txt"
  cp /usr/share/doc/fonts-nanum/copyright "$fonts/LICENSE-Nanum.txt"
  # The Droid notice points at a system copy of the Apache licence; ship the full text with it.
  { cat /usr/share/doc/fonts-droid-fallback/copyright
    printf '\n----- Full text of the Apache License, Version 2.0 -----\n\n'
    cat /usr/share/common-licenses/Apache-2.0; } > "$fonts/LICENSE-DroidSansFallback.txt"
  echo "setup-machine: fonts copied into $fonts"
fi
