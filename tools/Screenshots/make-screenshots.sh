#!/usr/bin/env bash
# Makes the catalogue of pictures in docs/screenshots: every screen and popup, in English and Persian,
# at the default window size and a wide one (tools/Screenshots). Uses the X display in DISPLAY, or
# starts a virtual one (Xvfb) and stops it after.
set -euo pipefail
cd "$(dirname "$0")/../.."

xvfb_pid=""
if [[ -z "${DISPLAY:-}" ]]; then
  # Xvfb picks a free display number itself and writes it to the pipe.
  exec 3< <(Xvfb -displayfd 1 -screen 0 1920x1200x24 -nolisten tcp 2>/dev/null & echo "pid $!")
  read -r _ xvfb_pid <&3
  read -r display <&3
  trap 'kill "$xvfb_pid" 2>/dev/null || true' EXIT
  export DISPLAY=":${display}"
fi

dotnet run --project tools/Screenshots -- "$@"
