#!/usr/bin/env bash
# Makes the README's screenshots: runs the window tests that play the game and keeps their pictures
# in docs/screenshots. Uses the X display in DISPLAY, or starts a virtual one (Xvfb) and stops it after.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="$PWD/docs/screenshots"
mkdir -p "$out"

xvfb_pid=""
if [[ -z "${DISPLAY:-}" ]]; then
  # Xvfb picks a free display number itself and writes it to the pipe.
  exec 3< <(Xvfb -displayfd 1 -screen 0 1280x1024x24 -nolisten tcp 2>/dev/null & echo "pid $!")
  read -r _ xvfb_pid <&3
  read -r display <&3
  trap 'kill "$xvfb_pid" 2>/dev/null || true' EXIT
  export DISPLAY=":${display}"
fi

WORDSEARCH_SCREENSHOTS="$out" dotnet test --filter "FullyQualifiedName~PersianPlayTests|FullyQualifiedName~EnglishFirstStartTests"
ls -1 "$out"
