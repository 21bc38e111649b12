#!/usr/bin/env bash
# Runs every test; the window tests get a virtual display when there is none.
set -euo pipefail
cd "$(dirname "$0")/.."
scripts/setup.sh

log=$(mktemp)
trap 'rm -f "$log"' EXIT
run=(dotnet test BubbleDuel.sln -c Release --logger "console;verbosity=normal")
set +e
if [ -z "${DISPLAY:-}" ]; then
  xvfb-run -a -s "-screen 0 1280x1024x24" "${run[@]}" "$@" 2>&1 | tee "$log"
else
  "${run[@]}" "$@" 2>&1 | tee "$log"
fi
code=${PIPESTATUS[0]}
set -e

# One closing line over every test project.
passed=$(grep -oE 'Passed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
failed=$(grep -oE 'Failed: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
skipped=$(grep -oE 'Skipped: +[0-9]+' "$log" | awk '{s+=$2} END {print s+0}')
echo "tests: $passed passed, $failed failed, $skipped skipped"
exit "$code"
