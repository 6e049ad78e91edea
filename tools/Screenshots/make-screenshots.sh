#!/usr/bin/env bash
# Makes the README's screenshots: runs the window tests that play the game and keeps their pictures
# in docs/screenshots. Uses the X display in DISPLAY, or starts a virtual one (Xvfb) and stops it after.
set -euo pipefail
cd "$(dirname "$0")/../.."
out="$PWD/docs/screenshots"
mkdir -p "$out"

xvfb_pid=""
if [[ -z "${DISPLAY:-}" ]]; then
  display=99
  while [[ -e /tmp/.X${display}-lock || -e /tmp/.X11-unix/X${display} ]]; do display=$((display + 1)); done
  Xvfb ":${display}" -screen 0 1280x1024x24 -nolisten tcp >/dev/null 2>&1 &
  xvfb_pid=$!
  trap 'kill "$xvfb_pid" 2>/dev/null || true' EXIT
  export DISPLAY=":${display}"
  sleep 1
fi

WORDSEARCH_SCREENSHOTS="$out" dotnet test --filter "FullyQualifiedName~PersianPlayTests|FullyQualifiedName~EnglishFirstStartTests"
ls -1 "$out"
